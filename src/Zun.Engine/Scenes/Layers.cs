namespace Zun.Engine.Scenes;

/// <summary>
/// The 32 layers that cameras and physics filter nodes by. The numbers are frozen: scripts and tables hold them.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int UI = 1;
    public const int Terrain = 2;
    public const int EntityUser = 3;
    public const int EntityPlayer = 4;
    public const int EntityCharacter = 5;
    public const int EntityCollection = 6;
    public const int EntityResource = 7;
    public const int EntityBuild = 8;
    public const int PathController = 9;
    public const int SceneTrigger = 10;

    private static readonly string[] Names =
    [
        nameof(Default), nameof(UI), nameof(Terrain), nameof(EntityUser), nameof(EntityPlayer), nameof(EntityCharacter),
        nameof(EntityCollection), nameof(EntityResource), nameof(EntityBuild), nameof(PathController), nameof(SceneTrigger),
    ];

    /// <summary>The layer of that name, or -1.</summary>
    public static int Named(string name) => Array.IndexOf(Names, name);

    /// <summary>Empty for a layer without a name.</summary>
    public static string NameOf(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";
}

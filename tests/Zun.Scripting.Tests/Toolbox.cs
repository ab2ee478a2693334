namespace Zun.Scripting.Tests;

/// <summary>A class of constants and methods alone: nothing that scripts find in it needs an object.</summary>
public static class Toolbox
{
    public const int Size = 3;

    public const bool IsSharp = false;

    public static int Twice(int value) => value * 2;

    public static void Drop() => throw new InvalidOperationException("it broke");
}

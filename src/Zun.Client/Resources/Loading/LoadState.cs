namespace Zun.Resources;

/// <summary>How far a <see cref="LoadMission"/> has come.</summary>
public enum LoadState
{
    Free,
    Waiting,
    Loading,
}

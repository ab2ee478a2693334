namespace Zun.ObjectPool;

/// <summary>How far a body slot has come with its part.</summary>
public enum EquipStatus
{
    ES_None,
    ES_Loading,
    ES_Ready,
}

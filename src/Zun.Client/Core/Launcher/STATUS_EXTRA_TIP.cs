namespace Zun.Core;

/// <summary>The question, if any, that the launcher's dialog asks while its steps wait.</summary>
public enum STATUS_EXTRA_TIP
{
    NORMAL,
    REPAIRCLIENT,
    RESOURCESIZE,
}

namespace Zun.Core;

/// <summary>What confirming the launcher's dialog does once its steps are over.</summary>
public enum Lancher_Error_Status
{
    /// <summary>Tells the scripts.</summary>
    ONLY_TIP,

    /// <summary>Ends the app.</summary>
    URL_TYP,
}

namespace Drop.Engine.Services;

/// <summary>How a scripted ad load ends.</summary>
public enum ScriptedAdLoadResult
{
    Loads = 0,
    /// <summary>No ad and an error.</summary>
    Fails = 1,
    /// <summary>No ad and no error, as some SDK versions answer.</summary>
    NullAd = 2,
}

namespace Drop.Engine.Services;

/// <summary>The script of one kind of full-screen ad.</summary>
public sealed class ScriptedAdScript
{
    public ScriptedAdLoadResult Load { get; set; } = ScriptedAdLoadResult.Loads;
    public ScriptedTiming LoadTiming { get; set; } = ScriptedTiming.NextFrame;

    /// <summary>False for an ad that loads but cannot be shown.</summary>
    public bool CanShow { get; set; } = true;

    public ScriptedAdShowResult Show { get; set; } = ScriptedAdShowResult.OpensAndCloses;

    /// <summary>When the opened (or failed) notice arrives after the show.</summary>
    public ScriptedTiming OpenTiming { get; set; } = ScriptedTiming.NextFrame;

    /// <summary>Frames from opening to the reward and the close.</summary>
    public int OpenFrames { get; set; } = 1;

    public string ErrorMessage { get; set; } = "Scripted failure.";
}

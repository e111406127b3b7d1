namespace Drop.Engine.Services;

/// <summary>How a scripted full-screen ad behaves once shown.</summary>
public enum ScriptedAdShowResult
{
    /// <summary>Opens, grants the reward (rewarded ads), then closes.</summary>
    OpensAndCloses = 0,
    /// <summary>Opens and closes without a reward.</summary>
    ClosesWithoutReward = 1,
    /// <summary>Raises the failed-to-open notice.</summary>
    FailsToOpen = 2,
    /// <summary>Opens and stays until the test closes it.</summary>
    StaysOpen = 3,
}

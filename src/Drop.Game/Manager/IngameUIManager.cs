using Drop.Engine;

namespace Drop.Game;

/// <summary>The run's interface manager.</summary>
public sealed class IngameUIManager : SingleTon<IngameUIManager>
{
    /// <summary>Lowest pitch of the combo sound above 1.</summary>
    public float comboPitchDefault = 1f;
}

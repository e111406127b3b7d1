namespace Drop.Game;

/// <summary>The gold platform: its first touch of a trip pays one special gem, to the record and to the run.</summary>
public sealed class GoldPlatformStrategy : PlatformStrategy
{
    public bool firstCollusion;

    public GoldPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() => firstCollusion = true;

    public override void Touch()
    {
        if (!firstCollusion) return;
        // Behind the loading cover the run's last save is made: a special gem now would never reach the file.
        if (GameManager.Instance is { IsLoadingScene: true }) return;
        firstCollusion = false;
        // Only the record in memory: it reaches the file with the next save.
        var data = DataManager.Instance;
        if (data is not null) data.saveData.playerData.SpGem++;
        var ingame = IngameManager.Instance;
        if (ingame is not null) ingame.earnSpGem++;
    }

    public override void Leave() { }
}

namespace Drop.Game;

/// <summary>The gold platform: its first landing of a trip pays one special gem.</summary>
public sealed class GoldPlatformStrategy : PlatformStrategy
{
    bool isPaid;

    public GoldPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed() => isPaid = false;

    public override void Touch()
    {
        if (isPaid) return;
        isPaid = true;
        var ingame = IngameManager.Instance;
        if (ingame is not null) ingame.earnSpGem++;
        var data = DataManager.Instance;
        if (data is not null) data.saveData.playerData.SpGem++;
    }

    public override void Leave() { }
}

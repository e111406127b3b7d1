namespace Drop.Game;

/// <summary>The platform weight tables and the chest pickers.</summary>
public sealed class PickUpManager : SingleTon<PickUpManager>
{
    public void Init() { }
}

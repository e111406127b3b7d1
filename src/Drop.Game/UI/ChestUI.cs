using Drop.Engine;

namespace Drop.Game;

/// <summary>One chest of a carousel line: its type and its animator ("Play" opens it, "Idle" is its rest).</summary>
public sealed class ChestUI : Component
{
    public ChestType chestType;
    [NonSerialized] public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();
}

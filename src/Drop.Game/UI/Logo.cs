using Drop.Engine;

namespace Drop.Game;

/// <summary>A sound an animation plays through its event, silent while the effects switch is off.</summary>
public sealed class Logo : Component
{
    public AudioSource? logoSource;

    public void PlaySfx()
    {
        if (SettingManager.Instance is { isOnSfx: true } && logoSource.IsAlive()) logoSource!.Play();
    }
}

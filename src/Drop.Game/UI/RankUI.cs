using System.Collections;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// A rank badge that sweeps a shine across itself while its sprite is an S badge: 0.7 s of sweep, 0.8 s of rest.
/// The badge decides from the sprite it shows when the shine starts (<see cref="Refresh"/> after setting one), so
/// a badge without a sprite never shines. Each badge has a material of its own.
/// Callbacks: OnEnable starts the shine, OnDisable stops it.
/// </summary>
public sealed class RankUI : Component
{
    public Image? image;
    [NonSerialized] Coroutine? shine;
    [NonSerialized] Material? own;
    const float Speed = 1f, Duration = 0.7f, Rest = 0.8f;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        StopCoroutine(shine);
        shine = null;
    }

    /// <summary>Starts the shine afresh for the sprite shown now (call it after setting the sprite).</summary>
    public void Refresh()
    {
        StopCoroutine(shine);
        shine = null;
        if (!image.IsAlive()) return;
        if (own is null)
        {
            own = image!.material is { } shared ? new Material(shared) : new Material(ShaderLibrary.SpriteDefault, "RankShine");
            image.material = own;
        }
        own.SetFloat(ShaderLibrary.ShineLocation, 0f);
        if (!isActiveAndEnabled || !IsShiny()) return;
        shine = StartCoroutine(Shine());
    }

    bool IsShiny() => image.IsAlive() && image!.sprite is { } s && s.name.Contains('S', StringComparison.Ordinal);

    IEnumerator Shine()
    {
        var rest = new WaitForSeconds(Rest);
        while (IsShiny())
        {
            var t = 0f;
            while (t < Duration)
            {
                t += Time.deltaTime * Speed;
                own!.SetFloat(ShaderLibrary.ShineLocation, Math.Clamp(t / Duration, 0f, 1f));
                yield return null;
            }
            own!.SetFloat(ShaderLibrary.ShineLocation, 0f);
            yield return rest;
        }
        shine = null;
    }
}

using Drop.Engine;
using Drop.Game.Content.Art;

namespace Drop.Game.Content;

/// <summary>Templates of the core framework: the menu's touch particle.</summary>
public static class CoreTemplates
{
    public const string TouchName = "UITouch";

    public static void Register(EngineContext ctx) => ctx.Resources.RegisterLazy(GameContent.UiPoolFolder + "/" + TouchName, BuildTouch);

    /// <summary>A short ring of sparks where the menu is tapped; it plays on real time, also in a paused game.</summary>
    static GameObject BuildTouch()
    {
        var go = GameObject.CreateTemplate(TouchName);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = ArtKit.Shared.Get("Effect/Particle/Dot");
        ps.main.duration = 0.45f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.25f, 0.45f);
        ps.main.startSpeed = new MinMaxCurve(2f, 4f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.3f);
        ps.main.startColor = Color.FromHex(0xFFF2A8);
        ps.main.useUnscaledTime = true;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 10));
        ps.sortingOrder = 100;
        return go;
    }
}

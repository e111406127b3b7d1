using Drop.Engine;

namespace Drop.Game.Content.Scenes;

public static partial class IntroScene
{
    /// <summary>The developer panel under the application's root (built only in developer mode).</summary>
    static partial void BuildDeveloperPanel(Transform app, DebugManager debug);
}

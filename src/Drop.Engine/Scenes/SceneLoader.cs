/*
 * Forwards scene calls to the scene manager of the current engine context, holding no state
 * itself.
 */
namespace Drop.Engine;

/// <summary>The current host's scenes, in the words game code uses.</summary>
public static class SceneLoader
{
    static SceneManager S => EngineContext.Current.Scenes;

    public static void LoadScene(string name) => S.LoadScene(name);
    public static AsyncOperation LoadSceneAsync(string name) => S.LoadSceneAsync(name);
    public static string activeSceneName => S.activeSceneName;
    public static event Action<string> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        // Acts on the manager current now, so a handler added under another context stays
        // subscribed there.
        remove => S.sceneUnloaded -= value;
    }
}

/*
 * Builds the pieces of a sprite animation in the order they are needed: clips from frames, a
 * controller from clips, and an animator that plays the controller. Each state takes its clip's
 * name, so the name given to a clip is also the one used to play it.
 */
using Drop.Engine;

namespace Drop.Game.Content.Templates;

/// <summary>Small helpers that make sprite-frame animators for the behaviour parts.</summary>
internal static class ClipSet
{
    /// <summary>
    /// Copies the frames into a new array, so changing the caller's list later does not alter the
    /// clip.
    /// </summary>
    public static AnimationClip Clip(string name, IReadOnlyList<Sprite> frames, float fps, bool loop)
    {
        var list = new Sprite[frames.Count];
        for (var i = 0; i < list.Length; i++) list[i] = frames[i];
        return new AnimationClip(name, list, fps, loop);
    }

    /// <summary>
    /// A null sprite gives a clip with no frames, so check the length before reading its first
    /// frame.
    /// </summary>
    public static AnimationClip Still(string name, Sprite? sprite) =>
        new(name, sprite is null ? Array.Empty<Sprite>() : new[] { sprite }, 1f, true);

    /// <summary>
    /// Leaves the source list as it is; with three frames the new array takes indexes 2, 1, 0.
    /// </summary>
    public static Sprite[] Reversed(IReadOnlyList<Sprite> frames)
    {
        var list = new Sprite[frames.Count];
        for (var i = 0; i < list.Length; i++) list[i] = frames[frames.Count - 1 - i];
        return list;
    }

    /// <summary>An animator on the object playing a controller whose first state is the default.</summary>
    public static Animator Add(GameObject go, RuntimeAnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// The order of the arguments matters: the first clip becomes the default state. With no clips,
    /// no default is set here.
    /// </summary>
    public static RuntimeAnimatorController Controller(string name, params AnimationClip[] states)
    {
        var c = new RuntimeAnimatorController(name);
        for (var i = 0; i < states.Length; i++)
        {
            var s = c.AddState(states[i].name, states[i]);
            if (i == 0) c.defaultState = s;
        }
        return c;
    }
}

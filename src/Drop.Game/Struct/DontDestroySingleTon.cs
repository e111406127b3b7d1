using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Base of the managers that survive scene loads: registers like <see cref="SingleTon{T}"/> and marks the
/// registered manager's object to survive scene loads.
/// </summary>
public abstract class DontDestroySingleTon<T> : SingleTon<T> where T : DontDestroySingleTon<T>
{
    protected override void OnRegistered() => GameObject.DontDestroyOnLoad(gameObject);
}

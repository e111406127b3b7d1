namespace Drop.Game;

/// <summary>
/// Base of the ten platform behaviours. A platform builds one of each when it is created and keeps them for its
/// whole life, so a behaviour's fields survive trips through the tile pool: <see cref="Proceed"/> resets what it
/// needs. Events arrive in slot order: <see cref="Proceed"/> (taken from the pool and set up, before placing),
/// <see cref="Touch"/> (the player touched the platform), <see cref="Leave"/> (the player left it).
/// </summary>
public abstract class PlatformStrategy
{
    public readonly Platform owner;

    protected PlatformStrategy(Platform owner) => this.owner = owner;

    public abstract void Proceed();
    public abstract void Touch();
    public abstract void Leave();
}

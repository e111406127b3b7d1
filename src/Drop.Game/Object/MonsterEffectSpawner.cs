using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The data asset "EffectManager" that makes the monsters' short effects from <see cref="SpriteEffectPrefab"/>
/// (an object with a <see cref="SpriteEffect"/>, a sprite renderer and an animator with the states "Brake",
/// "Run", "Jump" and "Fall"). Effects are made and destroyed, not pooled: they are few and short.
/// </summary>
public sealed class MonsterEffectSpawner
{
    public const string AssetName = "EffectManager";

    public GameObject? SpriteEffectPrefab;

    /// <summary>The spawner of the current host, loaded on first use when start-up has not loaded it yet.</summary>
    public static MonsterEffectSpawner? Current
    {
        get
        {
            var loaded = HostState.Of<Loaded>();
            if (loaded.spawner is null) Initialize();
            return loaded.spawner;
        }
    }

    /// <summary>Loads the spawner asset of the current host and keeps it as the host's instance.</summary>
    public static void Initialize() =>
        HostState.Of<Loaded>().spawner = EngineContext.Current.Resources.TryLoad<MonsterEffectSpawner>(AssetName);

    // The host's loaded instance.
    sealed class Loaded
    {
        public MonsterEffectSpawner? spawner;
    }

    public SpriteEffect? CreateSpriteEffect(Creature creature, string clipName, int direction, Transform? parent)
    {
        if (!SpriteEffectPrefab.IsAlive() || !creature.IsAlive()) return null;
        var at = parent is not null ? parent.position : creature.transform.position;
        var obj = GameObject.Instantiate(SpriteEffectPrefab!, at, parent);
        obj.name = clipName;
        obj.transform.position = at;
        var effect = obj.GetComponent<SpriteEffect>();
        if (effect is null) return null;
        var r = obj.GetComponent<SpriteRenderer>();
        if (r is not null && creature.Body is not null) r.sortingOrder = creature.Body.sortingOrder + 1;
        if (direction == 0) direction = creature.transform.localScale.X < 0f ? -1 : 1;
        effect.Play(clipName, direction);
        return effect;
    }
}

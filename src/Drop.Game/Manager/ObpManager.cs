using System.Collections;
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Owns the game's four pools and two services on top of them: effects spawned with a timed return to their
/// pool, and platforms returned once they have left the top of the view.
/// </summary>
public sealed class ObpManager : SingleTon<ObpManager>
{
    [NonSerialized] public List<ObjectPool> pools = new();
    public ObjectPool? tilePool;
    public ObjectPool? vfxPool;
    public ObjectPool? itemPool;
    public ObjectPool? uiPool;

    /// <summary>Finds the pools on this object and below it (active ones, in hierarchy order) and fills them.</summary>
    public void Init()
    {
        gameObject.GetComponentsInChildren(false, pools);
        foreach (var pool in pools) pool.Init();
    }

    /// <summary>Spawns an effect at a point; its particle system's duration later returns it to its pool.</summary>
    public GameObject? EffectPop(string name, Vector2 position, bool isUIPool, bool isSetParent, Transform? parentTf)
    {
        if (name.Length == 0) return null;
        var pool = isUIPool ? uiPool : vfxPool;
        var obj = pool?.Pop(name);
        if (obj is null) return null;
        obj.transform.position = new Vector3(position.X, position.Y, 0f);
        if (isSetParent) obj.transform.SetParent(parentTf, true);
        var particle = obj.GetComponent<ParticleSystem>();
        if (particle is not null) StartCoroutine(ReturnEffectToPoolAfterDuration(particle.main.duration, obj, isUIPool));
        return obj;
    }

    IEnumerator ReturnEffectToPoolAfterDuration(float duration, GameObject? effect, bool isUIPool)
    {
        if (!effect.IsAlive())
        {
            Debug.LogWarning("이펙트가 null입니다. 반환할 수 없습니다.");
            yield break;
        }
        yield return new WaitForSeconds(duration);
        if (!effect.IsAlive())
        {
            Debug.LogWarning("이펙트가 null입니다. 반환할 수 없습니다.");
            yield break;
        }
        (isUIPool ? uiPool : vfxPool)?.ReturnPool(effect, effect!.name);
    }

    public void ReturnAllPool()
    {
        foreach (var pool in pools) pool.ReturnAllToPool();
    }

    /// <summary>Watches a platform and returns it to its pool once it is more than 5 above the top of the view.</summary>
    public void CheckCameraOutReturn(GameObject obj, Component? owner, ObjectPool returnPool, string name)
    {
        if (!owner.IsAlive() || !owner!.gameObject.activeInHierarchy || !owner.enabled) return;
        owner.StartCoroutine(CheckCameraOutReturnCo(obj, returnPool, ObjectPool.KeyOf(obj.name)));
    }

    static IEnumerator CheckCameraOutReturnCo(GameObject obj, ObjectPool returnPool, string key)
    {
        var cam = IngameManager.Instance?.mainCamera;
        while (true)
        {
            if (!cam.IsAlive()) yield break;
            if (obj.transform.position.Y > cam!.transform.position.Y + cam.orthographicSize + 5f)
            {
                var player = GameManager.Instance?.player;
                if (player.IsAlive() && ReferenceEquals(player!.lastGroundObject, obj)) player.lastGroundObject = null;
                returnPool.ReturnPool(obj, key);
                yield break;
            }
            yield return null;
        }
    }
}

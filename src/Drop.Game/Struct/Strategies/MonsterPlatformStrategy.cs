using System.Collections;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The monster platform: at every set-up one of its monsters (chosen at random) is shown on top and walks back
/// and forth, turning 0.2 short of either end of the platform.
/// </summary>
public sealed class MonsterPlatformStrategy : PlatformStrategy
{
    public const float spacingRange = 0.1f;
    public const float turnInset = 0.2f;

    public MonsterController2D? monsterController2D;
    public float moveSpeed = 1f;
    // Not reset at set-up: a platform out of the pool again walks its new monster the way the last one went.
    public bool movingRight = true;
    public GameObject? pickupMonster;
    public int pickupMonsterIndex;

    Coroutine? walkRoutine;

    public MonsterPlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed()
    {
        PlaceMonster();
        if (walkRoutine is not null) owner.StopCoroutine(walkRoutine);
        walkRoutine = owner.StartCoroutine(MoveMonster());
    }

    void PlaceMonster()
    {
        if (pickupMonster.IsAlive()) pickupMonster!.SetActive(false);
        var list = owner.monsterList;
        if (list.Count == 0) return;
        pickupMonsterIndex = Drop.Engine.Random.Range(0, list.Count - 1);
        var speeds = owner.monsterSpeedList;
        moveSpeed = pickupMonsterIndex < speeds.Count ? speeds[pickupMonsterIndex] : moveSpeed;
        pickupMonster = list[pickupMonsterIndex];
        if (!pickupMonster.IsAlive()) return;
        pickupMonster!.SetActive(true);
        IngameManager.Instance?.PlaceRandomWayItem(owner, pickupMonster, spacingRange);
    }

    IEnumerator MoveMonster()
    {
        monsterController2D = pickupMonster.IsAlive() ? pickupMonster!.GetComponent<MonsterController2D>() : null;
        if (monsterController2D is null) yield break;
        var monster = monsterController2D.transform;
        while (true)
        {
            var input = monsterController2D.Input;
            input.X = (movingRight ? 1f : -1f) * moveSpeed * Time.fixedDeltaTime;
            monsterController2D.Input = input;
            var margin = (owner.col is not null ? owner.col.size.X : 0f) * 0.5f - turnInset;
            var x = monster.position.X;
            var platformX = owner.transform.position.X;
            if (movingRight && x >= platformX + margin) movingRight = false;
            else if (!movingRight && x <= platformX - margin) movingRight = true;
            yield return null;
        }
    }

    public override void Touch() { }
    public override void Leave() { }
}

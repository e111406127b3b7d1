using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>Contacts other than the ground: spikes, hole spikes, side spikes, monsters and gems.</summary>
public sealed partial class Player
{
    [NonSerialized] readonly ContactPoint2D[] contactBuffer = new ContactPoint2D[8];
    [NonSerialized] readonly Collider2D[] touchBuffer = new Collider2D[16];
    // Resting contacts keep a small gap: this much still counts as touching.
    const float touchReach = 0.02f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        var fromSide = false;
        if (other.CompareTag("SideSpike"))
        {
            var n = collision.GetContacts(contactBuffer);
            for (var i = 0; i < n; i++)
            {
                var normal = contactBuffer[i].normal;
                if (MathF.Abs(normal.X) > MathF.Abs(normal.Y)) fromSide = true;
            }
        }
        HitSpike(other, fromSide);
    }

    /// <summary>A spike, hole spike or side spike touched; a side spike kills only a hit from the side.</summary>
    void HitSpike(GameObject other, bool fromSide)
    {
        if (other.CompareTag("Spike"))
        {
            TouchOwner(other);
            Die();
        }
        else if (other.CompareTag("HoleSpike"))
        {
            var missions = MissionManager.Instance;
            missions?.UpdateMissionProgress(missions.m5Name, 1, false);
            Die();
        }
        else if (other.CompareTag("SideSpike"))
        {
            TouchOwner(other);
            if (fromSide) Die();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.gameObject;
        if (obj.CompareTag("Gem")) PickUpGem(obj);
        else if (obj.CompareTag("Monster")) HitMonster(obj);
    }

    /// <summary>A monster's hit box: the mission and the platform's touch count before the death, which may not come.</summary>
    void HitMonster(GameObject hitBox)
    {
        TouchOwner(hitBox);
        var monster = hitBox.GetComponentInParent<Monster>();
        var missions = MissionManager.Instance;
        if (monster is not null && missions is not null && missions.dailyMissionDic.TryGetValue(missions.m6Name, out var m6)
            && (int)monster.monsterType == m6.targetValue)
            missions.UpdateMissionProgress(missions.m6Name, m6.targetValue, false);
        if (monster is not null)
        {
            var sfx = monster.monsterType switch
            {
                MonsterType.GreenFrog => SfxType.Platform_Frog,
                MonsterType.BrownBoar => SfxType.Platform_Boar,
                MonsterType.BlackWolf => SfxType.Platform_Wolf,
                _ => SfxType.Platform_Stump,
            };
            SoundManager.Instance?.PlaySfx(sfx);
        }
        Die();
        hitBox.GetComponentInParent<MonsterAnimation>()?.Attack();
    }

    /// <summary>
    /// The bubble (or the developer's invincibility) has just gone: a spike or monster touched under it is still being touched, and the contact's
    /// start, which it let pass, will not come again.
    /// </summary>
    internal void HitStillTouchedHazards()
    {
        if (col is null || isDie) return;
        var b = col.bounds;
        var reach = new Vector2(touchReach * 2f, touchReach * 2f);
        var n = Physics2D.OverlapBoxNonAlloc(b.center.XY(), b.size.XY() + reach, 0f, touchBuffer, Physics2D.AllLayers);
        for (var i = 0; i < n; i++)
        {
            var other = touchBuffer[i];
            touchBuffer[i] = null!;
            if (isDie || !other.IsAlive() || !other.enabled || ReferenceEquals(other, col)) continue;
            if (Physics2D.GetIgnoreLayerCollision(gameObject.layer, other.gameObject.layer)) continue;
            var gap = Physics2D.Distance(col, other);
            if (!gap.isValid || gap.distance > touchReach) continue;
            var obj = other.gameObject;
            if (obj.CompareTag("Monster")) HitMonster(obj);
            else HitSpike(obj, MathF.Abs(gap.normal.X) > MathF.Abs(gap.normal.Y));
        }
    }

    static void TouchOwner(GameObject touched) => touched.GetComponentInParent<Platform>()?.CollisionEnter();

    void PickUpGem(GameObject obj)
    {
        var gem = obj.GetComponent<Gem>();
        if (gem is null || gem.isCollected) return;
        // Behind the loading cover the run is being left and its save is made: a gem taken now would never reach the file.
        if (GameManager.Instance is { IsLoadingScene: true }) return;
        gem.isCollected = true;
        var ingame = IngameManager.Instance;
        var user = DataManager.Instance?.saveData.playerData;
        if (gem.gemType == GemType.Piece)
        {
            if (ingame is not null) ingame.earnGemPiece++;
            if (user is not null) user.GemPiece++;
            SoundManager.Instance?.PlaySfx(SfxType.GemPieceGet);
        }
        else
        {
            if (ingame is not null) ingame.EarnGem = ingame.EarnGem + 1;
            if (user is not null) user.Gem++;
            SoundManager.Instance?.PlaySfx(SfxType.GemGet);
        }
        ObpManager.Instance?.itemPool?.ReturnPool(obj, obj.name);
    }
}

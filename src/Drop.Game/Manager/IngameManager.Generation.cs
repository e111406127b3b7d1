/*
 * Builds the course with two endless coroutines that InitIngameManager starts once and that carry
 * on through theme changes and restarts. PlatformGenerate decides when a platform is due and
 * PlaceOnePlatform picks, pools and positions it, both working from lastTileYPosition, which
 * ChangeTheme resets. Setting Lap adjusts the pick weights and rolls the gold platform that
 * PlaceOnePlatform later uses up. CameraMove follows the character independently, yielding to the
 * flags isSetCam and isCanCamFollow. The item placement methods only need a live platform and
 * item.
 */
using System.Collections;
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>Course generation below the falling character, the camera follow, laps with their weights and gold platform.</summary>
public sealed partial class IngameManager
{
    /// <summary>
    /// World height of the last placed platform; it decreases as the course grows downward.
    /// </summary>
    [NonSerialized] public float lastTileYPosition;
    public const float noTileDistance = 12f;
    /// <summary>
    /// How far below the camera's centre platforms are prepared; with the camera at -50, placing
    /// pauses once the last one lies below -60.
    /// </summary>
    public const float preInstanceTileY = 10f;
    /// <summary>
    /// Keys into platformDic, so each must exist there for its gold platform to be placed.
    /// </summary>
    public const string a_goldName = "A_Gold", b_goldName = "B_Gold", c_goldName = "C_Gold", d_goldName = "D_Gold";
    [NonSerialized] public bool isCurThemeGold;
    [NonSerialized] public Theme curGoldPlatformTheme = Theme.None;
    [NonSerialized] public float curGoldPlatformDis;
    [NonSerialized] public string curGoldPlatformName = "";

    [NonSerialized] readonly WaitForSeconds platformInterval = new(0.1f);
    /// <summary>
    /// -2 marks a mask not looked up yet; FindValidSpawnPosition fills it on first use.
    /// </summary>
    [NonSerialized] int gemPieceMask = -2;

    /// <summary>Laps completed in this run: 0 restores the platform weights, every later lap raises them.</summary>
    public int Lap
    {
        get => lap;
        // Assigning has side effects beyond the number: weights, HUD text and a new gold roll,
        // even when the value is unchanged.
        set
        {
            lap = value;
            var pickUp = PickUpManager.Instance;
            if (value == 0) pickUp?.DeepCopyPlatformDic();
            else if (pickUp is not null && DataManager.Instance?.systemDataDicSo.plusWeightDic is { } plus)
            {
                foreach (var pair in pickUp.platformPickupThemeDic)
                {
                    if (!plus.TryGetValue(pair.Key, out var list)) continue;
                    // Adds to the current weight, so laps accumulate: 10 with a plus of 2 becomes
                    // 12, then 14, until lap 0 restores it.
                    foreach (var w in list) pair.Value.ModifyWeight(w.tileName, pair.Value.GetWeight(w.tileName) + w.plusWeight);
                }
            }
            var lapText = UI?.lapText;
            if (lapText.IsAlive()) lapText!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GoldPlatformSet();
        }
    }

    /// <summary>The lap's gold platform roll: at most one, in one drawn theme, after a drawn distance.</summary>
    public void GoldPlatformSet()
    {
        // Cleared before the roll, so a failed roll leaves nothing over from the previous lap.
        isCurThemeGold = false;
        curGoldPlatformDis = 0f;
        curGoldPlatformTheme = Theme.None;
        curGoldPlatformName = "";
        var r = Drop.Engine.Random.Range(1, 100);
        // The chance is a percentage read as it stands now: at 50, a roll of 50 passes and 51
        // leaves the lap without gold.
        if (goldenPlatformChance < r) return;
        isCurThemeGold = true;
        // With a themeDistance of 200 this draws from 10 to 178, and 178 is also where
        // PlatformGenerate stops placing. The literals match preInstanceTileY and noTileDistance,
        // so change them together.
        curGoldPlatformDis = Drop.Engine.Random.Range(10f, themeDistance - 10f - 12f);
        switch (Drop.Engine.Random.Range(1, 4))
        {
            case 1: curGoldPlatformName = a_goldName; curGoldPlatformTheme = Theme.A; break;
            case 2: curGoldPlatformName = b_goldName; curGoldPlatformTheme = Theme.B; break;
            case 3: curGoldPlatformName = c_goldName; curGoldPlatformTheme = Theme.C; break;
            default: curGoldPlatformName = d_goldName; curGoldPlatformTheme = Theme.D; break;
        }
    }

    /// <summary>
    /// Only tests whether the character has fallen past the drawn distance in the drawn theme;
    /// PlaceOnePlatform uses the result up.
    /// </summary>
    public bool GoldPlatformCheck()
    {
        var player = GameManager.Instance?.player;
        return curTheme == curGoldPlatformTheme && isCurThemeGold && player.IsAlive() && curGoldPlatformDis < player!.traveledThemeDistance;
    }

    /// <summary>Places at most one platform every 0.1 s below the last, while the course ends within reach of the view.</summary>
    public IEnumerator PlatformGenerate()
    {
        yield return null;
        var map = MapManager.Instance;
        // The walls' inner faces are read once, before the loop, so a wall moved later is not
        // followed.
        var leftWallX = map?.leftWallCollider is { } l ? l.bounds.center.X + l.bounds.extents.X : -3.2f;
        var rightWallX = map?.rightWallCollider is { } r ? r.bounds.center.X - r.bounds.extents.X : 3.2f;
        var cam = Camera.main;
        while (true)
        {
            // Fetched again on each pass because a restart replaces the character.
            var player = GameManager.Instance?.player;
            if (!isLogoEnd)
            {
                yield return null;
                // While the logo shows, the start height is held at the view's bottom edge, so the
                // first platform appears one spacing below it.
                if (cam.IsAlive()) lastTileYPosition = cam!.ViewportToWorldPoint(new Vector3(0f, 0f, 0f)).Y;
                continue;
            }
            var camY = cam.IsAlive() ? cam!.transform.position.Y : 0f;
            var traveled = player.IsAlive() ? player!.traveledThemeDistance : 0f;
            // Waits when enough is prepared, or when the end is within 22 of the distance
            // travelled.
            if (lastTileYPosition < camY - preInstanceTileY || themeDistance < traveled + preInstanceTileY + noTileDistance)
            {
                yield return null;
                continue;
            }
            PlaceOnePlatform(leftWallX, rightWallX);
            yield return platformInterval;
        }
    }

    void PlaceOnePlatform(float leftWallX, float rightWallX)
    {
        var data = DataManager.Instance;
        var pools = ObpManager.Instance;
        var pickUp = PickUpManager.Instance;
        if (data is null || pools?.tilePool is null || pickUp is null) return;
        var gap = data.systemDataDicSo.tileSpacingDic[curTheme];
        var spacing = Drop.Engine.Random.Range(gap.tileMinSpacing, gap.tileMaxSpacing);
        string name;
        if (GoldPlatformCheck())
        {
            name = curGoldPlatformName;
            // Spends the roll, so GoldPlatformCheck stays false until Lap is set again.
            isCurThemeGold = false;
        }
        else name = pickUp.platformPickupThemeDic[curTheme].GetRandomPick();
        var obj = pools.tilePool.Pop(data.platformDic[name].name);
        // Leaving here keeps lastTileYPosition unchanged, so the next attempt starts from the same
        // height.
        if (obj is null) return;
        var platform = obj.GetComponent<Platform>();
        var spawnY = lastTileYPosition - spacing;
        // Set up at the height it is going to, not where its last trip left it (in view, or under the character).
        obj.transform.position = new Vector3(obj.transform.position.X, spawnY, 0f);
        platform?.Init();
        var box = obj.GetComponent<Collider2D>();
        var size = box is not null ? box.bounds.size : Vector3.One;
        var at = FindValidSpawnPosition(leftWallX, rightWallX, size.X, size.Y, spawnY);
        obj.transform.position = new Vector3(at, 0f);
        pools.CheckCameraOutReturn(obj, platform, pools.tilePool, obj.name);
        lastTileYPosition = spawnY;
    }

    /// <summary>A spot between the walls that avoids the theme's gem piece when one of ten tries can.</summary>
    public Vector2 FindValidSpawnPosition(float leftWallX, float rightWallX, float tileWidth, float tileHeight, float spawnY)
    {
        if (gemPieceMask == -2) gemPieceMask = LayerMask.GetMask("GemPiece");
        var x = 0f;
        for (var i = 0; i < 10; i++)
        {
            // Half the width is kept from each wall: walls at -3.2 and 3.2 with a width of 2 give
            // -2.2 to 2.2.
            x = Drop.Engine.Random.Range(leftWallX + tileWidth / 2f, rightWallX - tileWidth / 2f);
            if (Physics2D.OverlapBox(new Vector2(x, spawnY), new Vector2(tileWidth, tileHeight), 0f, gemPieceMask) is null)
                return new Vector2(x, spawnY);
        }
        // After ten overlaps the last draw is used anyway, so callers always get a position.
        return new Vector2(x, spawnY);
    }

    /// <summary>Keeps the character 2 above the view's centre, below height 2, unless the camera is locked or shaking.</summary>
    public IEnumerator CameraMove()
    {
        var cam = Camera.main;
        while (true)
        {
            yield return null;
            var player = GameManager.Instance?.player;
            if (!cam.IsAlive() || !player.IsAlive()) continue;
            var y = player!.transform.position.Y;
            // Above height 2 the camera stays put; at 1 it moves to -1.
            if (y < 2f && !isSetCam && isCanCamFollow)
            {
                var p = cam!.transform.position;
                cam.transform.position = new Vector3(p.X, y - 2f, p.Z);
            }
        }
    }

    /// <summary>Puts an item on top of its platform at its left, middle or right spot.</summary>
    public void PlaceTripleWayItem(Platform? owner, GameObject? item, float spacing)
    {
        if (!owner.IsAlive() || !item.IsAlive()) return;
        Edges(owner!, out var left, out var right, out var top);
        var itemBox = item!.GetComponent<BoxCollider2D>();
        // Measured before SetParent, which rewrites localScale to preserve the item's world size.
        var itemH = (itemBox?.size.Y ?? 0f) * item.transform.localScale.Y;
        var pick = Drop.Engine.Random.Range(0, 2) switch
        {
            0 => Math.Clamp(left + spacing, MathF.Min(left, right), MathF.Max(left, right)),
            1 => owner!.transform.position.X,
            _ => Math.Clamp(right - spacing, MathF.Min(left, right), MathF.Max(left, right)),
        };
        item.transform.SetParent(owner!.transform, true);
        item.transform.position = new Vector3(pick, top + itemH / 2f + itemH / 2.5f, 0f);
    }

    /// <summary>Puts an item on top of its platform at a random spot.</summary>
    public void PlaceRandomWayItem(Platform? owner, GameObject? item, float spacingRange)
    {
        if (!owner.IsAlive() || !item.IsAlive()) return;
        Edges(owner!, out var left, out var right, out var top);
        var x = Drop.Engine.Random.Range(left + spacingRange, right - spacingRange);
        item!.transform.SetParent(owner!.transform, true);
        item.transform.position = new Vector3(x, top, 0f);
    }

    static void Edges(Platform owner, out float left, out float right, out float top)
    {
        var box = owner.GetComponent<BoxCollider2D>();
        var scale = owner.transform.localScale;
        var size = box is null ? Vector2.Zero : new Vector2(box.size.X * scale.X, box.size.Y * scale.Y);
        var p = owner.transform.position;
        left = p.X - size.X / 2f;
        right = p.X + size.X / 2f;
        top = p.Y + size.Y / 2f;
    }
}

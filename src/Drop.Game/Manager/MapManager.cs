/*
 * Builds a theme's scenery in two stages and keeps its background layers swaying. InitThemeMap
 * switches the theme's objects on, gathers walls and layers into fields and starts a coroutine. A
 * frame later the coroutine places the side walls, then SetObj places the run's own objects and
 * sets isInitEnd, which lets FixedUpdate call BGMove. SaveBGStates and LoadBGStates pass the
 * layers' motion through the list held by GameManager, and loading has an effect only once
 * InitThemeMap has filled bgLayers.
 */
using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>
/// Dresses the scene for one theme: its walls and background, the side walls flush with the screen edges one
/// frame later, and in the run the exit gap's hole walls with a gem between them and, by chance, a gem piece in
/// the course. The background layers drift left and right every physics step.
/// Callbacks: FixedUpdate drifts the layers once the first placement has finished.
/// </summary>
public sealed class MapManager : SingleTon<MapManager>
{
    /// <summary>
    /// Ingame adds the saved motion, the gem-piece roll and the hole walls with their gem; any
    /// other value only dresses the theme and drifts its layers.
    /// </summary>
    public MapManagerType type = MapManagerType.Ingame;
    public Dictionary<Theme, GameObject> themeBGDic = new();
    public Dictionary<Theme, GameObject> themeWallDic = new();
    public GameObject? logoPrefab;
    public const int maxGemPieceCount = 1;
    public const float acceleration = 0.2f;
    public const float maxSpeed = 0.5f;
    public const float wallsDefalutY = 0f;

    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public Collider2D? leftWallCollider, rightWallCollider;
    [NonSerialized] public GameObject? leftHoleWall, rightHoleWall;
    [NonSerialized] public List<Rigidbody2D> bgLayers = new();
    /// <summary>
    /// 1 drifts right, -1 left. InitThemeMap replaces this array and isSlowingDown together, one
    /// entry per layer, and BGMove relies on their equal length when it indexes both.
    /// </summary>
    [NonSerialized] public int[] directions = Array.Empty<int>();
    [NonSerialized] public bool[] isSlowingDown = Array.Empty<bool>();
    [NonSerialized] public Dictionary<Theme, List<Vector3>> initialBGPositionDic = new();
    [NonSerialized] public bool isSetBgPos;
    [NonSerialized] public bool isGemPieceTheme;
    [NonSerialized] public int currentGemPieceCount;
    /// <summary>
    /// Set at the end of SetObj and not cleared by this class, so when a theme is dressed again the
    /// drift runs on during the one-frame wait.
    /// </summary>
    [NonSerialized] public bool isInitEnd;
    [NonSerialized] readonly List<Transform> walk = new();

    /// <summary>
    /// Call it after InitThemeMap: before it there are no layers to restore, and a later
    /// InitThemeMap would put the start positions and directions back over the restored ones.
    /// </summary>
    public void Init()
    {
        if (type == MapManagerType.Ingame) LoadBGStates();
    }

    public void InitThemeMap(Theme curTheme)
    {
        mainCamera = Camera.main;
        currentGemPieceCount = 0;
        if (type == MapManagerType.Ingame) GemPieceChanceSet();
        // The start positions are read before the loops below switch the backgrounds off, because
        // the child search passes over inactive objects.
        if (!isSetBgPos) SetBgInitPos();
        foreach (var pair in themeWallDic) pair.Value.SetActive(false);
        foreach (var pair in themeBGDic) pair.Value.SetActive(false);
        if (themeWallDic.TryGetValue(curTheme, out var walls)) walls.SetActive(true);
        if (themeBGDic.TryGetValue(curTheme, out var bg)) bg.SetActive(true);
        // The walls must be active by now, since Collect skips inactive branches.
        if (walls is not null) FindWalls(walls);
        bgLayers.Clear();
        if (bg is not null) bg.GetComponentsInChildren(false, bgLayers);
        // Layers and recorded positions pair up by index. Only the position is reset here; a layer
        // keeps the velocity it had.
        if (initialBGPositionDic.TryGetValue(curTheme, out var starts))
            for (var i = 0; i < bgLayers.Count && i < starts.Count; i++) bgLayers[i].transform.position = starts[i];
        directions = new int[bgLayers.Count];
        // Neighbouring layers start in opposite directions: three layers get -1, 1, -1.
        for (var i = 0; i < directions.Length; i++) directions[i] = i % 2 == 1 ? 1 : -1;
        isSlowingDown = new bool[bgLayers.Count];
        StartCoroutine(SetWallPositionCo());
    }

    void GemPieceChanceSet()
    {
        var chance = IngameManager.Instance?.gemPieceChance ?? 0f;
        // A roll equal to the chance still wins: with a chance of 30, a roll of 30 gives a piece
        // and 31 does not.
        isGemPieceTheme = chance >= Drop.Engine.Random.Range(0, 99);
    }

    void SetBgInitPos()
    {
        initialBGPositionDic = new Dictionary<Theme, List<Vector3>>();
        var layers = new List<Rigidbody2D>();
        foreach (var pair in themeBGDic)
        {
            pair.Value.GetComponentsInChildren(false, layers);
            var list = new List<Vector3>(layers.Count);
            foreach (var layer in layers) list.Add(layer.transform.position);
            initialBGPositionDic[pair.Key] = list;
        }
        isSetBgPos = true;
    }

    /// <summary>
    /// Matches objects by exact name; if a name occurs twice, the one met last in the depth-first
    /// walk is kept.
    /// </summary>
    void FindWalls(GameObject walls)
    {
        walk.Clear();
        Collect(walls.transform);
        foreach (var t in walk)
        {
            switch (t.gameObject.name)
            {
                case "LWall": leftWallCollider = t.GetComponent<Collider2D>(); break;
                case "RWall": rightWallCollider = t.GetComponent<Collider2D>(); break;
                case "LHole": leftHoleWall = t.gameObject; break;
                case "RHole": rightHoleWall = t.gameObject; break;
            }
        }
    }

    void Collect(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        walk.Add(t);
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }

    IEnumerator SetWallPositionCo()
    {
        yield return null;
        var cam = mainCamera;
        if (leftWallCollider.IsAlive() && rightWallCollider.IsAlive() && cam.IsAlive())
        {
            var viewLeft = cam!.ViewportToWorldPoint(new Vector3(0f, 0f, 0f)).X;
            var viewRight = cam.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X;
            // The collider's outer edge lands 0.02 outside the view. With the view's left at -3.6,
            // a half width of 0.5 and no offset, x is -3.12 and the edge -3.62; the right wall
            // mirrors this.
            PlaceWall(leftWallCollider!, viewLeft + leftWallCollider!.bounds.extents.X - leftWallCollider.offset.X - 0.02f);
            PlaceWall(rightWallCollider!, viewRight - rightWallCollider!.bounds.extents.X - rightWallCollider.offset.X + 0.02f);
            // The colliders are switched off and on after the move and before SetObj, where
            // PlaceGemPiece reads their bounds.
            leftWallCollider.enabled = false;
            leftWallCollider.enabled = true;
            rightWallCollider.enabled = false;
            rightWallCollider.enabled = true;
        }
        SetObj();
    }

    static void PlaceWall(Collider2D wall, float x)
    {
        var t = wall.transform;
        t.position = new Vector3(x, wallsDefalutY, t.position.Z);
    }

    void SetObj()
    {
        var cam = mainCamera;
        var ingame = IngameManager.Instance;
        if (type == MapManagerType.Ingame && cam.IsAlive() && ingame is not null)
        {
            var viewLeft = cam!.ViewportToWorldPoint(new Vector3(0f, 0f, 0f));
            var viewRight = cam.ViewportToWorldPoint(new Vector3(1f, 0f, 0f));
            var lCol = leftHoleWall?.GetComponent<Collider2D>();
            var rCol = rightHoleWall?.GetComponent<Collider2D>();
            var halfH = lCol?.bounds.extents.Y ?? 0f;
            // Puts the hole walls' lower edge themeDistance below the bottom of the view: bottom
            // -5, half height 0.5 and distance 50 give y = -54.5. The left wall's height serves
            // both sides, and the gem hangs 0.3 below this y.
            var y = viewLeft.Y + halfH - ingame.themeDistance;
            if (leftHoleWall.IsAlive() && lCol is not null)
                leftHoleWall!.transform.position = new Vector3(viewLeft.X + lCol.bounds.extents.X, y, leftHoleWall.transform.position.Z);
            if (rightHoleWall.IsAlive() && rCol is not null)
                rightHoleWall!.transform.position = new Vector3(viewRight.X - rCol.bounds.extents.X, y, rightHoleWall.transform.position.Z);
            var items = ObpManager.Instance?.itemPool;
            var gem = items?.Pop("Gem");
            if (gem is not null) gem.transform.position = new Vector3(0f, y - 0.3f, 0f);
            while (isGemPieceTheme && currentGemPieceCount < maxGemPieceCount && items is not null)
            {
                var piece = items.Pop("GemPiece");
                // Without this exit an empty-handed pool would keep the loop running for ever, as
                // the count would not rise.
                if (piece is null) break;
                PlaceGemPiece(piece, ingame.themeDistance);
                currentGemPieceCount++;
            }
        }
        isInitEnd = true;
    }

    void PlaceGemPiece(GameObject piece, float themeDistance)
    {
        var half = (piece.GetComponent<Collider2D>()?.bounds.extents.X) ?? 0f;
        var left = leftWallCollider.IsAlive() ? leftWallCollider!.bounds.center.X + leftWallCollider.bounds.extents.X : -3.2f;
        var right = rightWallCollider.IsAlive() ? rightWallCollider!.bounds.center.X - rightWallCollider.bounds.extents.X : 3.2f;
        // The piece's half width is kept clear of both walls' inner faces, so it cannot spawn
        // inside one; ±3.2 stands in for a missing wall.
        var x = Drop.Engine.Random.Range(left + half, right - half);
        var y = Drop.Engine.Random.Range(-themeDistance, -30f);
        var t = piece.transform;
        t.position = new Vector3(x, y, 0f);
        // A pooled piece may still carry its earlier endless bobbing tween, which would pull it
        // towards its old height.
        t.DOKill();
        t.DOMoveY(y + 0.15f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    protected override void FixedUpdate()
    {
        if (isInitEnd) BGMove();
    }

    void BGMove()
    {
        var dt = Time.fixedDeltaTime;
        for (var i = 0; i < bgLayers.Count && i < directions.Length; i++)
        {
            var layer = bgLayers[i];
            var v = layer.velocity.X;
            var dir = directions[i];
            // Speeding up lasts until maxSpeed, then the flag keeps the layer braking even though
            // its speed is below the limit again. At a 0.02 s step the speed changes by 0.004, so
            // 0 to 0.5 takes about 125 steps.
            if (MathF.Abs(v) < maxSpeed && !isSlowingDown[i])
            {
                v += acceleration * dir * dt;
                isSlowingDown[i] = false;
            }
            else
            {
                isSlowingDown[i] = true;
                // Braking works against the motion: a theme dressed again resets the directions, and a layer it
                // left at top speed may be moving against its new one (braking that way would speed it up for ever).
                var moving = v > 0f ? 1 : v < 0f ? -1 : dir;
                var d = acceleration * moving * dt;
                // Below 0.1 the layer stops dead and turns round: v = 0.102 less 0.004 is 0.098,
                // so v becomes 0 and the next step speeds up the other way.
                if (MathF.Abs(v - d) < 0.1f)
                {
                    directions[i] = -moving;
                    v = 0f;
                    isSlowingDown[i] = false;
                }
                else v -= d;
            }
            layer.velocity = new Vector2(v, layer.velocity.Y);
        }
    }

    /// <summary>
    /// StartGame calls this before it loads the run, while the layers still exist. The list is
    /// rewritten in layer order, and without a GameManager nothing is saved.
    /// </summary>
    public void SaveBGStates()
    {
        var saved = GameManager.Instance?.savedBGStates;
        if (saved is null) return;
        saved.Clear();
        for (var i = 0; i < bgLayers.Count; i++)
        {
            saved.Add(new BackgroundLayerState
            {
                currentSpeed = bgLayers[i].velocity.X,
                direction = i < directions.Length ? directions[i] : -1,
                isSlowingDown = i < isSlowingDown.Length && isSlowingDown[i],
                position = bgLayers[i].transform.position,
            });
        }
    }

    /// <summary>Puts the saved motion back on the layers; a saved list longer than the layers stops at the last layer.</summary>
    public void LoadBGStates()
    {
        var saved = GameManager.Instance?.savedBGStates;
        if (saved is null) return;
        var count = Math.Min(saved.Count, bgLayers.Count);
        for (var i = 0; i < count; i++)
        {
            var s = saved[i];
            // States are matched by index alone, so the layers need the same order as when they
            // were saved. Vertical velocity is left as it is.
            var layer = bgLayers[i];
            layer.velocity = new Vector2(s.currentSpeed, layer.velocity.Y);
            if (i < directions.Length) directions[i] = s.direction;
            if (i < isSlowingDown.Length) isSlowingDown[i] = s.isSlowingDown;
            layer.transform.position = s.position;
        }
    }
}

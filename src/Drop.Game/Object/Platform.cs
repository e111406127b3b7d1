using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>
/// The common frame of every platform of a run: it builds one of each of the ten behaviours when created, keeps
/// the ones whose bit is set in <see cref="platformType"/>, and forwards the pool set-up (<see cref="Init"/>), the
/// player's touch and leave to them in table order. It also draws the random length of scalable platforms and the
/// random sprite of variable ones, counts the player once per trip with its combo detection box, and reveals
/// itself with the default material at the first touch of a trip.
/// Callbacks: Awake builds the behaviours; Update runs the detection box; OnDisable (the return to the pool)
/// puts the initial material back and forgets the touch.
/// </summary>
public class Platform : Component
{
    [NonSerialized] public BoxCollider2D? col;
    [NonSerialized] public PlatformScaler? platformScaler;
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public Dictionary<PlatformType, PlatformStrategy> strategyDic = new();
    [NonSerialized] public List<PlatformStrategy> strategyList = new();
    public PlatformType platformType = PlatformType.Default;
    public Animator? animator;
    public float detectionHeight = 1f;
    public float detectionWidthMultiplier = 10f;
    public float detectionOffset = -0.5f;
    [NonSerialized] public bool playerDetected;
    [NonSerialized] public bool isPlayerStepped;
    [NonSerialized] public Material? invisibleMat;
    public bool isVariable;
    public List<Sprite> spriteList = new();
    public List<float> spriteColLengthList = new();
    public float movingChance, minSpeed, maxSpeed;
    public GameObject? placeItem;
    public List<GameObject> monsterList = new();
    public List<float> monsterSpeedList = new();
    public List<ParticleSystem> platformParticles = new();
    public List<Sprite> crossSprites = new();
    public Sprite? defaultBallSprite;
    public float gravityRadius, gravityForce;

    /// <summary>The renderers that reveal together: the platform's own and its scaler's pieces.</summary>
    [NonSerialized] readonly List<SpriteRenderer> revealRenderers = new();
    [NonSerialized] Func<float>? alphaGetter;
    [NonSerialized] Action<float>? alphaSetter;
    [NonSerialized] Action? revealFadeIn;
    // The reveal's first, zero-length step: it only runs at the next tween update.
    [NonSerialized] Tween revealStep;

    protected override void Awake()
    {
        InitStrategyDic();
        InitStrategies();
        col = GetComponent<BoxCollider2D>();
        platformScaler = GetComponent<PlatformScaler>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        invisibleMat = spriteRenderer?.sharedMaterial;
        CollectRevealRenderers();
        alphaGetter = () => spriteRenderer is null ? 1f : spriteRenderer.color.a;
        alphaSetter = SetRevealAlpha;
        revealFadeIn = RevealFadeIn;
    }

    void InitStrategyDic()
    {
        strategyDic.Clear();
        strategyDic.Add(PlatformType.Move, new MovePlatformStrategy(this));
        strategyDic.Add(PlatformType.Spike_Normal, new NormalSpikePlatformStrategy(this));
        strategyDic.Add(PlatformType.Break, new BreakPlatformStrategy(this));
        strategyDic.Add(PlatformType.Monster, new MonsterPlatformStrategy(this));
        strategyDic.Add(PlatformType.Shock, new ShockPlatformStrategy(this));
        strategyDic.Add(PlatformType.Spike_Up, new UpSpikePlatformStrategy(this));
        strategyDic.Add(PlatformType.Cross, new CrossPlatformStrategy(this));
        strategyDic.Add(PlatformType.CrossGhost, new CrossGhostPlatformStrategy(this));
        strategyDic.Add(PlatformType.Gravity, new GravityPlatformStrategy(this));
        strategyDic.Add(PlatformType.Gold, new GoldPlatformStrategy(this));
    }

    void InitStrategies()
    {
        strategyList.Clear();
        foreach (var pair in strategyDic)
        {
            if ((pair.Key & ~platformType) != 0) continue;
            if (!strategyList.Contains(pair.Value)) strategyList.Add(pair.Value);
        }
    }

    void CollectRevealRenderers()
    {
        revealRenderers.Clear();
        if (spriteRenderer is not null) revealRenderers.Add(spriteRenderer);
        if (platformScaler is null) return;
        AddPiece(platformScaler.leftEnd);
        AddPiece(platformScaler.middleTile);
        AddPiece(platformScaler.rightEnd);
    }

    void AddPiece(GameObject? piece)
    {
        var r = piece.IsAlive() ? piece!.GetComponent<SpriteRenderer>() : null;
        if (r is not null && !revealRenderers.Contains(r)) revealRenderers.Add(r);
    }

    /// <summary>Sets the platform up for this trip out of the pool, before it is put in place.</summary>
    public void Init()
    {
        if (platformScaler is not null) platformScaler.Init();
        if (isVariable) SetSize();
        if (platformType != PlatformType.Default) ProceedAllStrategies();
        playerDetected = false;
    }

    void ProceedAllStrategies()
    {
        for (var i = 0; i < strategyList.Count; i++) strategyList[i].Proceed();
    }

    void SetSize()
    {
        var i = Drop.Engine.Random.Range(0, spriteList.Count - 1);
        if (spriteRenderer is not null) spriteRenderer.sprite = spriteList[i];
        if (col is null) return;
        col.size = new Vector2(spriteColLengthList[i], col.size.Y);
        col.enabled = false;
        col.enabled = true;
    }

    protected override void Update() => DetectPlayer();

    // Only characters carry the "Player" tag and a run holds one, so the box is tested against the player's own
    // collider with the overlap query's rules instead of a broad-phase query per platform.
    void DetectPlayer()
    {
        if (playerDetected || col is null) return;
        var player = GameManager.Instance?.player;
        if (!player.IsAlive()) return;
        var target = player!.col;
        if (!target.IsAlive() || !target!.CompareTag("Player")) return;
        var p = transform.position;
        var w = col.bounds.size.X;
        var center = new Vector2(p.X, p.Y + detectionOffset);
        var size = new Vector2(w * detectionWidthMultiplier, detectionHeight);
        if (!Physics2D.OverlapBoxCollider(center, size, 0f, target, Physics2D.AllLayers)) return;
        playerDetected = true;
        player.Combo++;
    }

    /// <summary>The player touched this platform (a landing, or one of its spikes or monsters).</summary>
    public void CollisionEnter()
    {
        for (var i = 0; i < strategyList.Count; i++) strategyList[i].Touch();
        if (!isPlayerStepped && spriteRenderer is not null)
            revealStep = DOTween.To(alphaGetter!, alphaSetter!, 0f, 0f).SetTarget(spriteRenderer).OnComplete(revealFadeIn);
        isPlayerStepped = true;
    }

    void RevealFadeIn()
    {
        if (!gameObject.activeInHierarchy) return;
        var mat = DataManager.Instance?.systemDataDicSo.defalutSpriteMat;
        for (var i = 0; i < revealRenderers.Count; i++) revealRenderers[i].sharedMaterial = mat;
        DOTween.To(alphaGetter!, alphaSetter!, 1f, 1f).SetTarget(spriteRenderer);
    }

    void SetRevealAlpha(float a)
    {
        for (var i = 0; i < revealRenderers.Count; i++)
        {
            var r = revealRenderers[i];
            r.color = r.color.WithAlpha(a);
        }
    }

    /// <summary>The player left this platform.</summary>
    public void CollisionExit()
    {
        for (var i = 0; i < strategyList.Count; i++) strategyList[i].Leave();
    }

    protected override void OnDisable()
    {
        // A reveal touched in the frame the platform went back has not begun: it would hide the next trip.
        revealStep.Kill();
        revealStep = default;
        for (var i = 0; i < revealRenderers.Count; i++)
        {
            var r = revealRenderers[i];
            r.sharedMaterial = invisibleMat;
            r.color = r.color.WithAlpha(1f);
        }
        isPlayerStepped = false;
        // Whatever sent the platform back to its pool, the player no longer stands on "the same platform".
        var player = GameManager.Instance?.player;
        if (player.IsAlive() && ReferenceEquals(player!.lastGroundObject, gameObject)) player.ForgetGround();
    }
}

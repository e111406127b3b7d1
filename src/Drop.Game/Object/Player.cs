using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The character of a run (and the equip preview): steering by the stick, the jump with one air jump, the
/// fall-speed cap and the accounting of the depth fallen. The rest has a file each: the ground test and landing
/// (Player.Landing.cs), the combo (Player.Combo.cs), spikes, monsters and gems (Player.Contacts.cs), and the
/// condition, death and revive (Player.Life.cs). The character falls down the shaft: y decreases as it goes deeper.
/// Callbacks: Awake takes the parts and registers the player with the game manager; Start plays "Jump"; Update
/// steers, sets the animation flags and runs the ground test; FixedUpdate caps the fall and counts the depth.
/// </summary>
public sealed partial class Player : Component
{
    [NonSerialized] public Item? item;
    [NonSerialized] public Rigidbody2D? rb;
    [NonSerialized] public Collider2D? col;
    [NonSerialized] public Animator? animator;
    public Animator? playerJumpBallAnimator;
    public SpriteRenderer? stateImg;
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public Coroutine? blinkCoroutine;
    [NonSerialized] StateType state;
    [NonSerialized] public float curDieDistance;
    [NonSerialized] public float toNextPlatformDistance;
    [NonSerialized] public float accelerationDistance;
    [NonSerialized] public float previousYPosition;
    [NonSerialized] public float traveledThemeDistance;
    /// <summary>The smallest combo that is shown, sounded and paid (this host's <see cref="ComboTiers"/>).</summary>
    public static int minCombo { get => Tiers.minCombo; set => Tiers.minCombo = value; }
    [NonSerialized] public bool isOverHighCombo;
    [NonSerialized] int combo;
    [NonSerialized] int highCombo;
    public static int comboS { get => Tiers.comboS; set => Tiers.comboS = value; }
    public static int comboM { get => Tiers.comboM; set => Tiers.comboM = value; }
    public static int comboL { get => Tiers.comboL; set => Tiers.comboL = value; }
    static ComboTiers Tiers => HostState.Of<ComboTiers>();
    public float dieDistance = 15f;
    public float jumpSpeed = 45f;
    public float moveSpeed = 1.5f;
    public float minVelocity = 7f;
    public float maxVelocity = 15f;
    public float maxVelocityDis = 30f;
    [NonSerialized] bool _isGround;
    // Grounded by a landing, not by code (the equip preview): only then may the ground test unground it.
    [NonSerialized] bool isGroundFromLanding;
    [NonSerialized] bool isJumping;
    [NonSerialized] public bool isCanMove;
    [NonSerialized] public bool isFirstCollusion;
    [NonSerialized] public bool isDie;
    /// <summary>The platform last landed on.</summary>
    [NonSerialized] public GameObject? lastGroundObject;
    public const float rayLength = 0.02f;
    public LayerMask groundLayer;
    public GameObject? bubble;
    public Animator? bubbleAnimator;
    [NonSerialized] public bool isInvincible;
    public GameObject? trailObj;
    [NonSerialized] public bool isTrailActive;
    public string comboSEffectName = "";
    public string comboMEffectName = "";
    public string comboLEffectName = "";
    public float jumpProtectTime = 0.2f;
    [NonSerialized] public float jumpTimer;

    public bool IsGround
    {
        get => _isGround;
        set
        {
            if (!value) isGroundFromLanding = false;
            if (_isGround == value) return;
            _isGround = value;
            RefreshJumpBall();
        }
    }

    public bool IsJumping
    {
        get => isJumping;
        set
        {
            if (isJumping != value)
            {
                isJumping = value;
                RefreshJumpBall();
            }
            if (value && IngameManager.Instance is { } ingame) ingame.isUseAirJump = true;
        }
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        col = GetComponent<Collider2D>();
        rb = GetComponent<Rigidbody2D>();
        animator = GetComponent<Animator>();
        State = StateType.None;
        var game = GameManager.Instance;
        if (game is not null) game.player = this;
    }

    protected override void Start()
    {
        animator?.Play("Jump");
        item = GetComponent<Item>();
    }

    protected override void Update()
    {
        if (isDie) return;
        // Under the pause the steering's force would pile up frame after frame and land in the first step after it.
        if (isCanMove && Time.timeScale != 0f) Move();
        if (animator is not null)
        {
            animator.SetBool("IsGround", IsGround);
            animator.SetBool("IsDieDistance", IsDieDistance(true));
        }
        else IsDieDistance(true);
        GroundCheck();
    }

    protected override void FixedUpdate()
    {
        if (jumpTimer > 0f) jumpTimer -= Time.fixedDeltaTime;
        if (isDie) return;
        CapFallSpeed();
        CountFall();
    }

    void CapFallSpeed()
    {
        if (rb is null) return;
        var t = maxVelocityDis > 0f ? Math.Clamp(accelerationDistance / maxVelocityDis, 0f, 1f) : 1f;
        var cap = minVelocity + (maxVelocity - minVelocity) * t;
        var v = rb.velocity;
        if (jumpTimer <= 0f && MathF.Abs(v.Y) > cap) rb.velocity = new Vector2(v.X, v.Y >= 0f ? cap : -cap);
    }

    void CountFall()
    {
        if (IsGround) return;
        var y = transform.position.Y;
        if (y < previousYPosition && !IsClearTheme)
        {
            var d = previousYPosition - y;
            var ingame = IngameManager.Instance;
            if (ingame is not null) ingame.Score += d;
            curDieDistance += d;
            toNextPlatformDistance += d;
            accelerationDistance += d;
            traveledThemeDistance += d;
        }
        if (y < previousYPosition) previousYPosition = y;
    }

    static bool IsClearTheme => IngameManager.Instance?.isClearTheme ?? false;

    /// <summary>Steering by the stick, every frame while the player may move.</summary>
    public void Move()
    {
        if (isDie || rb is null) return;
        var v = rb.velocity;
        if (IsClearTheme)
        {
            rb.velocity = new Vector2(0f, v.Y);
            return;
        }
        var dir = StickDirection();
        animator?.SetFloat("XVel", dir.Length());
        if (dir.X != 0f)
        {
            if (MathF.Sign(dir.X) != (v.X >= 0f ? 1 : -1)) rb.velocity = new Vector2(0f, v.Y);
            rb.AddForce(new Vector2(dir.X * moveSpeed * 10f, 0f), ForceMode2D.Force);
            if (spriteRenderer is not null) spriteRenderer.flipX = dir.X > 0f;
        }
        else if (State == StateType.None)
        {
            rb.velocity = new Vector2(v.X * 0.9f, v.Y);
        }
    }

    static Vector2 StickDirection()
    {
        var stick = IngameUIManager.Instance?.joystick;
        return stick.IsAlive() ? stick!.Direction : Vector2.Zero;
    }

    /// <summary>A manual jump (from the jump button) or the automatic bounce of a breaking platform.</summary>
    public void Jump(bool isAutoJump)
    {
        if (isDie || rb is null) return;
        if (!IsGround && IsJumping && !isAutoJump) return;
        var v = rb.velocity;
        rb.velocity = new Vector2(v.X, 0f);
        var impulse = new Vector2(0f, 1f) * jumpSpeed * Time.fixedDeltaTime * 10f;
        if (isAutoJump)
        {
            impulse *= 0.5f;
            accelerationDistance = 0f;
        }
        rb.AddForce(impulse, ForceMode2D.Impulse);
        if (animator is not null)
        {
            animator.ResetTrigger("Jump");
            animator.SetTrigger("Jump");
            animator.Play("Jump", 0, 0f);
        }
        curDieDistance = 0f;
        if (!isAutoJump)
        {
            if (IsGround) PlayCharSound(SfxType.JumpOn, CharSound.JumpOn);
            else
            {
                IsJumping = true;
                PlayCharSound(SfxType.JumpAir, CharSound.JumpAir);
            }
        }
        if (IsGround) IsGround = false;
        jumpTimer = jumpProtectTime;
    }

    bool IsDieDistance(bool isAnimeCheck)
    {
        if (!isAnimeCheck) return curDieDistance > dieDistance;
        if (curDieDistance > dieDistance)
        {
            if (trailObj.IsAlive() && !isTrailActive)
            {
                trailObj!.SetActive(true);
                var sound = SoundManager.Instance;
                sound?.PlayLoopSfx(sound.loopTrailSfxSource, CharClip(CharSound.Trail));
                isTrailActive = true;
            }
        }
        else if (trailObj.IsAlive() && isTrailActive) TrailOff();
        return curDieDistance > dieDistance + dieDistance / -3f;
    }

    void TrailOff()
    {
        if (!trailObj.IsAlive()) return;
        trailObj!.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.StopLoopSfx(sound.loopTrailSfxSource);
        isTrailActive = false;
    }

    void RefreshJumpBall()
    {
        var ball = playerJumpBallAnimator;
        if (!ball.IsAlive()) return;
        var shown = ball!.GetComponent<SpriteRenderer>()?.sprite;
        var res = DataManager.Instance?.resourceDataDicSo;
        if (shown is null || res is null) return;
        // Halfway through a switch the frame shown is not the one it ends on: judge by the end (two jumps in quick
        // succession would otherwise leave the other colour up).
        var info = ball.GetCurrentAnimatorStateInfo(0);
        var endsRed = info.IsName("JumpBallR")
            || (!info.IsName("JumpBall") && res.playerJumpBallRed is not null && shown.name == res.playerJumpBallRed.name);
        var endsGreen = info.IsName("JumpBall")
            || (!info.IsName("JumpBallR") && res.playerJumpBallGreen is not null && shown.name == res.playerJumpBallGreen.name);
        if (!IsJumping && endsRed) ball.Play("JumpBall");
        else if (IsJumping && endsGreen) ball.Play("JumpBallR");
    }

    enum CharSound { Break, Die, JumpOn, JumpAir, Trail, Ground }

    ItemRank Rank => (item ?? GetComponent<Item>())?.itemData.itemRank ?? ItemRank.C;

    AudioClip? CharClip(CharSound which)
    {
        var key = (item ?? GetComponent<Item>())?.itemData.itemName;
        var table = DataManager.Instance?.soundDataDicSo.charSfxDic;
        if (key is null || table is null || !table.TryGetValue(key, out var set)) return null;
        return which switch
        {
            CharSound.Break => set.breakSound,
            CharSound.Die => set.dieSound,
            CharSound.JumpOn => set.jumpOnSound,
            CharSound.JumpAir => set.jumpAirSound,
            CharSound.Trail => set.trailSound,
            _ => set.groundSound,
        };
    }

    /// <summary>A rank C character uses the common sound; higher ranks their own.</summary>
    void PlayCharSound(SfxType common, CharSound own)
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        if (Rank == ItemRank.C) sound.PlaySfx(common);
        else sound.PlaySfx(CharClip(own), 1f);
    }
}

using System.Numerics;

namespace Drop.Game.Content.Design;

/// <summary>
/// The run's scene values: course depth, start, camera, shaft geometry and the lap chances.
/// </summary>
/// <remarks>
/// World scale: art is 16 pixels per unit and the world is drawn at 8 screen pixels per art pixel, so the
/// 1080 x 1920 screen shows 8.44 x 15 units (orthographic size 7.5). With the character held 2 above the view's
/// centre, the player sees 9.5 units ahead, and the generator's reach (10 below the centre) lies below the view's
/// edge, so platforms never pop into sight.
/// </remarks>
public static class RunTuning
{
    /// <summary>
    /// Depth of every theme: 200 units. The logo's free fall takes the first 25 to 40 and the last 22 are the
    /// open drop to the exit, which leaves about 60 platforms and 30 to 45 seconds of play: a theme (with its
    /// music and logo) changes before it wears out, and a lap of four takes two to three minutes.
    /// </summary>
    public const float themeDistance = 200f;

    /// <summary>
    /// Start spot at run start and at every theme change: centred, one unit above the height below which the
    /// camera follows (2), so each theme opens with the character dropping into its place in the view.
    /// The character falls freely through the empty shaft during the 3.7 s logo; it gets control when the logo
    /// ends with its air jump available, and one jump then clears the fall count, after which the first platform
    /// is at most <see cref="LongestForcedDrop"/> below, less than every die distance.
    /// </summary>
    public static readonly Vector2 startPlayerPosition = new(0f, 3f);

    /// <summary>Camera at run start; the end-of-theme lock moves it to (0, -themeDistance, -10).</summary>
    public static readonly Vector3 cameraStartPosition = new(0f, 0f, -10f);
    public const float cameraOrthographicSize = 7.5f;

    /// <summary>Side walls are one unit (one 16 px tile) thick.</summary>
    public const float sideWallWidth = 1f;

    /// <summary>
    /// Each hole wall of the exit gap is 3 units wide, placed from the screen edge, which leaves an exit of
    /// 8.44 - 6 = 2.44 units: more than twice the character's width, so reaching it is a choice, while its
    /// "HoleSpike" tops punish a careless last fall.
    /// </summary>
    public static readonly Vector2 holeWallSize = new(3f, 1f);

    /// <summary>
    /// Chance (percent) that a theme of the first lap holds a gem piece: about one theme in three, so the
    /// first pieces come within the first runs.
    /// </summary>
    public const float gemPieceChance = 30f;

    /// <summary>
    /// Gem-piece chance from lap 1 on is (1 - 0.6^lap) x 100: 40%, 64%, 78%... deeper laps pay better, and
    /// the first step (40) stays above the first lap's 30.
    /// </summary>
    public const float gemPieceChanceRatio = 0.6f;

    /// <summary>
    /// Gold platform chance per lap is (1 - 0.5^lap) x 100: none in the first lap, then 50%, 75%, 87.5%.
    /// Special gems buy the diamond key, so they stay rare and reward reaching the second lap.
    /// </summary>
    public const float goldenPlatformChanceRatio = 0.5f;

    /// <summary>
    /// The ghost of the ghost platforms is a scare, not a killer: it appears above the view and drifts about
    /// one unit toward the player during its chase, so a deadly touch could only ever be unfair. It has no
    /// collider and no tag, and starts fully transparent until its first fade-in.
    /// </summary>
    public const string ghostTag = "Untagged";
    public const float ghostStartAlpha = 0f;

    /// <summary>The fall needed before any landing right after a theme logo: the view below plus the widest gap.</summary>
    public static float LongestForcedDrop
    {
        get
        {
            float widest = 0f;
            foreach (var theme in PlatformCatalogue.RunThemes)
                widest = MathF.Max(widest, PlatformCatalogue.Gaps[theme].tileMaxSpacing);
            return cameraOrthographicSize + 2f + widest;
        }
    }
}

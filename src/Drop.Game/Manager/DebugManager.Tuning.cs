using System.Globalization;
using System.Text;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The character tuning view: five movement values of the live character, edited as text. The game stands
/// still while it is open; closing it resumes at time scale 1.
/// </summary>
public sealed partial class DebugManager
{
    public const string NoPlayerText = "캐릭터가 읍네용~~";

    [NonSerialized] readonly StringBuilder infoBuilder = new();

    /// <summary>The panel's character button: pauses the game and opens the view.</summary>
    public void ShowCharDebug()
    {
        Time.timeScale = 0f;
        if (charDebugObj.IsAlive()) charDebugObj!.SetActive(true);
        CharDebugUI();
    }

    /// <summary>The view's close button: time runs at scale 1 again, whatever it was before.</summary>
    public void CloseCharDebug()
    {
        Time.timeScale = 1f;
        if (charDebugObj.IsAlive()) charDebugObj!.SetActive(false);
    }

    static Player? LivePlayer
    {
        get
        {
            var player = GameManager.Instance?.player;
            return player.IsAlive() ? player : null;
        }
    }

    void CharDebugUI()
    {
        var player = LivePlayer;
        if (player is null)
        {
            if (warningText.IsAlive()) warningText!.SetActive(true);
            if (InfoText.IsAlive()) InfoText!.text = NoPlayerText;
            return;
        }
        if (warningText.IsAlive()) warningText!.SetActive(false);
        ShowFieldValues(player);
        RefreahCharUI();
    }

    // Bound once: each edit acts on whichever character is live when it ends.
    void BindTuningFields()
    {
        Bind(jumpSpeed, OnJumpSpeed);
        Bind(moveSpeed, OnMoveSpeed);
        Bind(minVelocity, OnMinVelocity);
        Bind(maxVelocity, OnMaxVelocity);
        Bind(maxVelocityDis, OnMaxVelocityDis);
    }

    static void Bind(InputField? field, Action<string> handler)
    {
        if (field.IsAlive()) field!.onEndEdit.AddListener(handler);
    }

    void OnJumpSpeed(string text) => Tune(jumpSpeed, text, static p => ref p.jumpSpeed);
    void OnMoveSpeed(string text) => Tune(moveSpeed, text, static p => ref p.moveSpeed);
    void OnMinVelocity(string text) => Tune(minVelocity, text, static p => ref p.minVelocity);
    void OnMaxVelocity(string text) => Tune(maxVelocity, text, static p => ref p.maxVelocity);
    void OnMaxVelocityDis(string text) => Tune(maxVelocityDis, text, static p => ref p.maxVelocityDis);

    delegate ref float PlayerValue(Player player);

    /// <summary>Stores the number in the live character; text that is not a number leaves the value and shows it again.</summary>
    void Tune(InputField? field, string text, PlayerValue value)
    {
        var player = LivePlayer;
        if (player is null) return;
        ref var stored = ref value(player);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed))
            stored = parsed;
        else if (field.IsAlive()) field!.SetTextWithoutNotify(Format(stored));
        RefreahCharUI();
    }

    void ShowFieldValues(Player player)
    {
        Show(jumpSpeed, player.jumpSpeed);
        Show(moveSpeed, player.moveSpeed);
        Show(minVelocity, player.minVelocity);
        Show(maxVelocity, player.maxVelocity);
        Show(maxVelocityDis, player.maxVelocityDis);
    }

    static void Show(InputField? field, float value)
    {
        if (field.IsAlive()) field!.SetTextWithoutNotify(Format(value));
    }

    static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    void RefreahCharUI()
    {
        var player = LivePlayer;
        if (player is null || !InfoText.IsAlive()) return;
        var item = player.item ?? player.GetComponent<Item>();
        var b = infoBuilder.Clear();
        b.Append(item?.itemData.itemName).Append('\n');
        Line(b, "jumpSpeed", player.jumpSpeed);
        Line(b, "moveSpeed", player.moveSpeed);
        Line(b, "minVelocity", player.minVelocity);
        Line(b, "maxVelocity", player.maxVelocity);
        Line(b, "maxVelocityDis", player.maxVelocityDis);
        InfoText!.text = b.ToString();
    }

    static void Line(StringBuilder b, string name, float value) =>
        b.Append(name).Append(" : ").Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
}

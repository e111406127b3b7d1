using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Content.Design;

namespace Drop.Game;

/// <summary>
/// The code box: a code typed into its field runs the action bound to it and the result line says so; any other
/// text is incorrect. The record is saved after every entry. It sets itself up when it starts.
/// </summary>
/// <remarks>
/// The save-deletion code waits for the cloud copy's answer before it reports and saves, so the save cannot be
/// undone by the deletion's late removal of the local file; closing the box afterwards reloads the menu, whose
/// screens then read the new record.
/// </remarks>
public sealed class CodeManager : SingleTon<CodeManager>
{
    public const string UsedText = "Code Used Successfully";
    public const string IncorrectText = "Code Incorrect";

    public InputField? InputField;
    public Label? checkUsedText;
    public PopupUI? codePopup;

    // Settings of the game (see CodeTable), taken when the component is made; a host may register its own table.
    public string gemCode = Codes.gemCode;
    public string gemPieceCode = Codes.gemPieceCode;
    public string spGemCode = Codes.spGemCode;
    public string removeAdCode = Codes.removeAdCode;
    public string deleteSaveCode = Codes.deleteSaveCode;
    public string logCode = Codes.logCode;

    [NonSerialized] public Dictionary<string, Action> codeDic = new(StringComparer.Ordinal);

    // A deletion waits for the cloud's answer: entries meanwhile are ignored.
    [NonSerialized] bool isDeleting;
    [NonSerialized] bool isMenuReloadPending;

    static CodeTable Codes => EngineContext.Current.Services.Get<CodeTable>() ?? CodeTable.Default;

    /// <summary>True while the save-deletion code waits for the cloud copy's answer.</summary>
    public bool IsDeleting => isDeleting;

    protected override void Start()
    {
        try
        {
            InitDic();
        }
        catch (ArgumentException ex)
        {
            Debug.LogError("The code table cannot be built, the code box stays unbound: " + ex.Message);
            return;
        }
        if (InputField.IsAlive()) InputField!.onEndEdit.AddListener(CheckCode);
        if (codePopup.IsAlive())
        {
            codePopup!.AddListenerPureEnableComplete(ClearEntry);
            codePopup.AddListenerOnEnableComplete(FocusField);
        }
    }

    void InitDic()
    {
        codeDic = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            { gemCode, AddGem },
            { gemPieceCode, AddGemPiece },
            { spGemCode, AddSpGem },
            { deleteSaveCode, DeleteSave },
            { removeAdCode, RemoveAd },
            { logCode, ShowLog },
        };
    }

    void ClearEntry()
    {
        if (checkUsedText.IsAlive()) checkUsedText!.text = "";
        if (InputField.IsAlive()) InputField!.text = "";
    }

    void FocusField()
    {
        if (InputField.IsAlive() && InputField!.interactable) InputField.ActivateInputField();
    }

    void CheckCode(string code)
    {
        var data = DataManager.Instance;
        if (data is null || !data.isLoadEnd)
        {
            Debug.LogWarning("The save record is not loaded: the code is not checked.");
            return;
        }
        if (isDeleting) return;
        if (codeDic.TryGetValue(code, out var action))
        {
            action();
            // The deletion reports and saves when the cloud has answered.
            if (isDeleting) return;
            Report(UsedText);
        }
        else
        {
            Debug.LogWarning("코드 불일치");
            Report(IncorrectText);
        }
    }

    void Report(string result)
    {
        if (checkUsedText.IsAlive()) checkUsedText!.text = result;
        DataManager.Instance?.SaveData();
    }

    static UserData? User => DataManager.Instance?.saveData.playerData;

    void AddGem()
    {
        if (User is { } user) user.Gem += CodeTable.GoodsPerUse;
    }

    void AddGemPiece()
    {
        if (User is { } user) user.GemPiece += CodeTable.GoodsPerUse;
    }

    void AddSpGem()
    {
        if (User is { } user) user.SpGem += CodeTable.GoodsPerUse;
    }

    void RemoveAd() => AdManager.Instance?.RemoveAdPermenent();

    void ShowLog()
    {
        var reporter = DebugManager.Instance?.reporter;
        if (reporter.IsAlive()) reporter!.SetActive(true);
    }

    void DeleteSave()
    {
        var data = DataManager.Instance;
        if (data is null) return;
        var before = data.saveData;
        isDeleting = true;
        if (InputField.IsAlive()) InputField!.interactable = false;
        data.DeleteSave(_ =>
        {
            isDeleting = false;
            if (!this.IsAlive())
            {
                // The box went with its scene while the cloud answered: the entry's save still follows.
                data.SaveData();
                return;
            }
            if (InputField.IsAlive()) InputField!.interactable = true;
            var replaced = !ReferenceEquals(before, data.saveData);
            Report(UsedText);
            if (!replaced) return;
            // Closed while the cloud was answering: the menu goes onto the new record now, else when it closes.
            if (codePopup.IsAlive() && codePopup!.gameObject.activeSelf) isMenuReloadPending = true;
            else DataManager.ReloadMenu();
        });
    }

    /// <summary>The box's close button: closes it, and after a save deletion reloads the menu onto the new record.</summary>
    public void ClosePopup()
    {
        if (codePopup.IsAlive()) codePopup!.HidePopup();
        if (!isMenuReloadPending) return;
        isMenuReloadPending = false;
        DataManager.ReloadMenu();
    }
}

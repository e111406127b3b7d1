using System.Collections;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The tutorial popup in front of the first runs: pages turned by two arrows with one dot per page, and a start
/// button that starts the run. With the opt-out toggle on it first marks the tutorial as seen and saves, and the
/// run starts once that save has finished.
/// </summary>
public sealed class TutorialManager : SingleTon<TutorialManager>
{
    public GameObject? tutorialPopup;
    public Button? startBTN, lBTN, rBTN;
    public List<GameObject> tutorialPageList = new();
    public List<Image> pageDotList = new();
    public Sprite? offSprite, onSprite;
    public Toggle? noTutorialToggle;
    [NonSerialized] public int pageIndex;

    /// <summary>True from the tutorial's start press on: its save and the scene change are under way.</summary>
    [NonSerialized] public bool isStarting;
    [NonSerialized] bool isBound;

    public void Init()
    {
        if (!isBound)
        {
            isBound = true;
            startBTN?.onClick.AddListener(TutorialStart);
            lBTN?.onClick.AddListener(ArrowLeft);
            rBTN?.onClick.AddListener(ArrowRight);
        }
        foreach (var page in tutorialPageList)
            if (page.IsAlive()) page.SetActive(false);
        pageIndex = 0;
        ShowPage(0, onSprite);
    }

    void ArrowLeft() => ArrowBTN(true);
    void ArrowRight() => ArrowBTN(false);

    /// <summary>One page back or on; nothing past the first or the last page.</summary>
    public void ArrowBTN(bool isLeft)
    {
        var next = pageIndex + (isLeft ? -1 : 1);
        if (next < 0 || next >= tutorialPageList.Count) return;
        var old = pageIndex;
        pageIndex = next;
        if (tutorialPageList[old].IsAlive()) tutorialPageList[old].SetActive(false);
        SetDot(old, offSprite);
        ShowPage(next, onSprite);
    }

    void ShowPage(int index, Sprite? dot)
    {
        if (index < tutorialPageList.Count && tutorialPageList[index].IsAlive()) tutorialPageList[index].SetActive(true);
        SetDot(index, dot);
    }

    void SetDot(int index, Sprite? sprite)
    {
        if (index < pageDotList.Count && pageDotList[index].IsAlive()) pageDotList[index].sprite = sprite;
    }

    /// <summary>
    /// Starts the run once: at once while the player keeps the tutorial, else after saving that it is over (the
    /// menu's start then finds it over). A second press does nothing, nor does a press while game time stands still.
    /// </summary>
    public void TutorialStart()
    {
        if (isStarting || Time.timeScale == 0f) return;
        isStarting = true;
        if (startBTN.IsAlive()) startBTN!.interactable = false;
        if (noTutorialToggle.IsAlive() && noTutorialToggle!.isOn && DataManager.Instance is { } data)
        {
            data.saveData.isTutorialEnd = true;
            data.SaveData();
            StartCoroutine(data.WaitForSave(StartGameAfterSave));
            return;
        }
        GameManager.Instance?.LoadScene(GameSetup.IngameScene);
    }

    void StartGameAfterSave() => StartCoroutine(StartGameWhenTimeRuns());

    /// <summary>
    /// Time stopped during the save (the tuning view) holds the run until it runs again. A record replaced during
    /// the save (the code box's save deletion) may not have the tutorial over: the popup then stays, and its start
    /// is given back rather than left dead under it.
    /// </summary>
    IEnumerator StartGameWhenTimeRuns()
    {
        while (Time.timeScale == 0f) yield return null;
        MainMenuUIManager.Instance?.StartGame();
        if (DataManager.Instance is not { saveData.isTutorialEnd: false }) yield break;
        isStarting = false;
        if (startBTN.IsAlive()) startBTN!.interactable = true;
    }
}

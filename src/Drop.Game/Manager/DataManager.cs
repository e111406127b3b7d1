using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Holds the game's data for the whole application: the catalogues of templates and sprites loaded from fixed
/// resource folders at start, the four data tables, and the save record with its storage and play-time clock.
/// </summary>
public sealed partial class DataManager : SingleTon<DataManager>
{
    static readonly string[] PlatformFolders =
    {
        "Prefab/Platform/Share", "Prefab/Platform/ATheme", "Prefab/Platform/BTheme",
        "Prefab/Platform/CTheme", "Prefab/Platform/DTheme", "Prefab/Platform/Gold",
    };

    [NonSerialized] public Dictionary<string, GameObject> platformDic = new();
    [NonSerialized] public Dictionary<Theme, List<GameObject>> platformThemeDic = new();
    [NonSerialized] public Dictionary<string, GameObject> characterDic = new();
    [NonSerialized] public Dictionary<string, GameObject> comboTextDic = new();
    [NonSerialized] public Dictionary<string, GameObject> charAuraDic = new();
    [NonSerialized] public Dictionary<string, GameObject> allItemDic = new();
    [NonSerialized] public Dictionary<ChestType, Dictionary<string, GameObject>> ItemDic = new();
    [NonSerialized] public Dictionary<string, Sprite> missionIconDic = new();

    public SystemDataDicSo systemDataDicSo = new();
    public SoundDataDicSo soundDataDicSo = new();
    public ResourceDataDicSo resourceDataDicSo = new();
    public MissionDataDicSo missionDataDicSo = new();

    [NonSerialized] public bool isResourcesInitEnd;
    [NonSerialized] public bool isInvenInitEnd;

    public bool IsInitEnd => isResourcesInitEnd && isLoadEnd && isInvenInitEnd;

    /// <summary>Builds the catalogues, loads the save record, then rebuilds the owned-item table once it is loaded.</summary>
    public void Init()
    {
        DicInit();
        ResourcesInit();
        LoadData();
        StartCoroutine(AfterLoadEnd());
    }

    void DicInit()
    {
        platformThemeDic[Theme.Share] = new List<GameObject>();
        platformThemeDic[Theme.A] = new List<GameObject>();
        platformThemeDic[Theme.B] = new List<GameObject>();
        platformThemeDic[Theme.C] = new List<GameObject>();
        platformThemeDic[Theme.D] = new List<GameObject>();
    }

    void ResourcesInit()
    {
        for (var folder = 0; folder < PlatformFolders.Length; folder++)
        {
            foreach (var template in Resources.LoadAll<GameObject>(PlatformFolders[folder]))
            {
                if (template.GetComponent<Platform>() is null) continue;
                platformDic.Add(template.name, template);
                // Folders 1..5 are the themes Share..D by number; the gold folder (6) feeds no theme list.
                if (!template.name.Contains("Gold", StringComparison.Ordinal) && platformThemeDic.TryGetValue((Theme)(folder + 1), out var list))
                    list.Add(template);
            }
        }
        LoadItems("Prefab/Character", characterDic);
        LoadItems("Prefab/UI/ComboText", comboTextDic);
        LoadItems("Prefab/VFX/CharAura", charAuraDic);
        ItemDic[ChestType.Character] = characterDic;
        ItemDic[ChestType.ComboText] = comboTextDic;
        ItemDic[ChestType.Aura] = charAuraDic;
        ItemDic[ChestType.All] = allItemDic;
        foreach (var sprite in Resources.LoadAll<Sprite>("Image/UI/MissionIcon")) missionIconDic.Add(sprite.name, sprite);
        isResourcesInitEnd = true;
    }

    void LoadItems(string folder, Dictionary<string, GameObject> into)
    {
        foreach (var template in Resources.LoadAll<GameObject>(folder))
        {
            var item = template.GetComponent<Item>()
                ?? throw new InvalidOperationException($"The item template \"{template.name}\" in \"{folder}\" has no Item.");
            var key = item.itemData.itemName;
            into.Add(key, template);
            allItemDic.Add(key, template);
        }
    }

    System.Collections.IEnumerator AfterLoadEnd()
    {
        while (!isLoadEnd) yield return null;
        try
        {
            saveData.playerData.MigrateData();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The start-up waits on this flag: a table that cannot be rebuilt must not hold it.
            Debug.LogError("The owned-item table could not be rebuilt: " + ex.Message);
        }
        finally
        {
            isInvenInitEnd = true;
        }
    }

    /// <summary>The catalogue's item keys of one kind, in load order.</summary>
    internal IEnumerable<string> CatalogueKeys(ItemType kind) => kind switch
    {
        ItemType.Character => characterDic.Keys,
        ItemType.Aura => charAuraDic.Keys,
        _ => comboTextDic.Keys,
    };

    protected override void Update() => saveData.totalPlayTime += Time.unscaledDeltaTime;
}

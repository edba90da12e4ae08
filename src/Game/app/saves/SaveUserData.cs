using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Frelvania.Game.App;

/// <summary>
/// The whole saved state of one player: 22 parts, written in this order under their member names as one compact JSON
/// object. The same text is enciphered into "data.json", uploaded to the game server and received back from it. A key
/// missing from a text leaves its part as a new part has it; keys the document does not know are kept and written
/// back as they were read.
/// </summary>
public class SaveUserData
{
    public ProgressData progressData = new();
    public QuestData questData = new();
    public BuildingData buildingData = new();
    public BusinessData businessData = new();
    public CharacterData characterData = new();
    public AreaData areaData = new();
    public AdvertisementData adsData = new();
    public RequestData requestData = new();
    public UserData userData = new();
    public IAPData iapData = new();
    public AdjustData adjustData = new();
    public MailData mailData = new();
    public FUEData fueData = new();
    public ABTestData abData = new();
    public ShopData shopData = new();
    public TrainingData trainingData = new();
    public SessionsData SHBlock = new();
    public EventData eventData = new();
    public DailyBonusData dailyBonusData = new();
    public NPCData npcData = new();
    public DailyQuestData dailyQuestData = new();
    public JournalData journalData = new();

    /// <summary>The key of the device preference that remembers the game version of the last start.</summary>
    public const string GameVersionPreference = "gameversion";

    public static readonly JsonSerializerOptions TextOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>The first save of an installation: a plain document with its currencies set up and its account
    /// record started.</summary>
    public static SaveUserData CreateInitial()
    {
        var d = new SaveUserData();
        d.progressData.InitCurrency();
        d.userData.InitOrUpdateUserData();
        d.iapData.IAPHistory.FirstLaunchUnixTime = DateTimeUtils.GetCurrentTime();
        return d;
    }

    /// <summary>The parts that the two passes visit, in their order (the buildings before the quests built under
    /// them, the town's characters after both, then the journal before its areas).</summary>
    private IEnumerable<BaseData> PassParts()
    {
        yield return progressData;
        yield return buildingData;
        yield return questData;
        yield return characterData;
        yield return journalData;
        yield return areaData;
        yield return requestData;
        yield return userData;
        yield return iapData;
        yield return adsData;
        yield return adjustData;
        yield return mailData;
        yield return fueData;
        yield return abData;
        yield return shopData;
        yield return businessData;
        yield return trainingData;
        yield return SHBlock;
        yield return eventData;
        yield return dailyBonusData;
        yield return npcData;
        yield return dailyQuestData;
    }

    /// <summary>Copies the live state into the parts before the document is written.</summary>
    public void Update()
    {
        foreach (var part in PassParts()) Run(part, static p => p.Update(), "updated");
    }

    /// <summary>A part whose pass fails is logged and left as it stands, so one faulty part never stops the others
    /// from being saved or applied.</summary>
    private static void Run(BaseData part, Action<BaseData> pass, string what)
    {
        try
        {
            pass(part);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException
                                       or IndexOutOfRangeException or FormatException or OverflowException)
        {
            Log.Error("The save part " + part.GetType().Name + " couldn't be " + what + ": " + ex.Message);
        }
    }

    /// <summary>Pushes the parts into the live systems after the document was read. A start that runs another game
    /// version than the last one remembers it and has the advert and request parts rebuild their default lists (an
    /// update may bring placements and request kinds the saved lists do not have).</summary>
    public void Apply()
    {
        var prefs = EngineHost.Current.Preferences;
        var running = AppUtils.GetGameVersion();
        if (prefs.GetString(GameVersionPreference, "0") != running)
        {
            prefs.SetString(GameVersionPreference, running);
            prefs.Save();
            if (AdvertisementManager.HasInstance) AdvertisementManager.Instance!.isFilled = false;
            RequestsManager.isFilled = false;
        }
        foreach (var part in PassParts()) Run(part, static p => p.Apply(), "applied");
    }

    /// <summary>Reading refuses a member given twice (never "the last one wins") and nesting deeper than any save.</summary>
    private static readonly JsonSerializerOptions ReadOptions = new(TextOptions)
    {
        AllowDuplicateProperties = false,
        MaxDepth = JsonReading.MaxDepth,
    };

    /// <summary>The text this document was read from: members this build does not know (a newer build's) are written
    /// back from it, so an older build never destroys a newer one's progress.</summary>
    [JsonIgnore]
    private JsonObject? readFrom;

    /// <summary>The text form, with the members of the text it was read from that this build does not know.</summary>
    public override string ToString()
    {
        if (readFrom is null) return JsonSerializer.Serialize(this, TextOptions);
        var node = JsonSerializer.SerializeToNode(this, TextOptions)!.AsObject();
        KeepUnknownMembers(readFrom, node, TextOptions.GetTypeInfo(typeof(SaveUserData)));
        return node.ToJsonString(TextOptions);
    }

    /// <summary>Copies into <paramref name="into"/> the members of <paramref name="from"/> that the record type
    /// <paramref name="info"/> does not declare, and does the same inside every record member both hold. Lists and
    /// dictionaries are written as the game holds them: their entries are the game's to remove.</summary>
    private static void KeepUnknownMembers(JsonObject from, JsonObject into, JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var (name, value) in from)
        {
            var member = info.Properties.FirstOrDefault(p => p.Name == name);
            if (member is null)
            {
                if (!into.ContainsKey(name)) into[name] = value?.DeepClone();
                continue;
            }
            if (value is JsonObject inner && into[name] is JsonObject written)
                KeepUnknownMembers(inner, written, TextOptions.GetTypeInfo(member.PropertyType));
        }
    }

    /// <summary>A document from its text form. A text that is not a save document raises <see cref="JsonException"/>:
    /// broken JSON, a member given twice, a part written as null or as something other than an object.</summary>
    public static SaveUserData FromText(string text)
    {
        var root = JsonNode.Parse(text, documentOptions: JsonReading.Document) as JsonObject ?? throw new JsonException("the save text holds no document");
        foreach (var part in TextOptions.GetTypeInfo(typeof(SaveUserData)).Properties)
        {
            if (root.TryGetPropertyValue(part.Name, out var value) && value is not JsonObject)
                throw new JsonException($"the save part {part.Name} is {(value is null ? "null" : value.GetValueKind().ToString())}, not a part");
        }
        var d = root.Deserialize<SaveUserData>(ReadOptions) ?? throw new JsonException("the save text holds no document");
        d.FillMissingParts();
        d.readFrom = root;
        return d;
    }

    /// <summary>
    /// Makes the save's readers and writers (the descriptions of every part and of what they hold) on a worker, ahead
    /// of the first read: making them took most of the time the start spent reading the save, in the frame that loads
    /// it. Errors only lose the head start.
    /// </summary>
    public static Task PrepareReading() => Task.Run(static () =>
    {
        try
        {
            foreach (var options in new[] { TextOptions, ReadOptions }) Describe(options, typeof(SaveUserData), [], 0);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("The save's readers could not be made ahead: " + ex.Message);
        }
    });

    private static void Describe(JsonSerializerOptions options, Type type, HashSet<Type> seen, int depth)
    {
        if (depth > JsonReading.MaxDepth || !seen.Add(type)) return;
        var info = options.GetTypeInfo(type);
        foreach (var p in info.Properties) Describe(options, p.PropertyType, seen, depth + 1);
        if (info.ElementType is { } element) Describe(options, element, seen, depth + 1);
        if (info.KeyType is { } key) Describe(options, key, seen, depth + 1);
    }

    /// <summary>Every member always holds a part: one written as null reads as a new part.</summary>
    private void FillMissingParts()
    {
        progressData ??= new();
        questData ??= new();
        buildingData ??= new();
        businessData ??= new();
        characterData ??= new();
        areaData ??= new();
        adsData ??= new();
        requestData ??= new();
        userData ??= new();
        iapData ??= new();
        adjustData ??= new();
        mailData ??= new();
        fueData ??= new();
        abData ??= new();
        shopData ??= new();
        trainingData ??= new();
        SHBlock ??= new();
        eventData ??= new();
        dailyBonusData ??= new();
        npcData ??= new();
        dailyQuestData ??= new();
        journalData ??= new();
        userData.apprenticeTags ??= [];
        userData.inviteAwardTags ??= [];
        userData.userInputs ??= [];
        characterData.сharacters ??= [];
        iapData.IAPHistory ??= new();
        iapData.IAPHistory._itemsList ??= [];
        iapData.IAPHistory._viewedOffersList ??= [];
        adjustData.adjustStats ??= new();
        fueData.Normalize();
    }
}

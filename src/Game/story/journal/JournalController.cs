/*
 * Reads the journal XML into four tables keyed by id, then answers questions about the records and
 * flips their Unlocked flags. ReadXml walks the file and hands each known section to ReadSection,
 * which fills one table and its order list through a small reader method per record kind. The
 * GetAll methods walk the order lists and look each id up in its table, so the two must always
 * agree. Reading has to come before unlocking or putting saved progress back, since ids not in the
 * tables are passed over.
 */
using System.Globalization;
using System.Xml;

namespace Frelvania.Game.Story;

/// <summary>
/// The player's record of the story: the story photos, the people met ("friends"), the animal areas and the
/// historical photos with their fragments, as the journal file "journal" lists them (in file order), and which of
/// them are unlocked. The game controller owns one; the unlocks request a save, and the save part "journalData"
/// keeps them across restarts.
/// </summary>
public partial class JournalController
{
    public const string XML_NAME = "journal";

    /// <summary>
    /// Ids are compared ordinally, so "Baker" and "baker" are two records.
    /// </summary>
    public readonly Dictionary<string, HistoricalPhoto> _historicalPhotos = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means the pool has not been built: ApplyProgress sets it back to null and
    /// GetRandomPhotoFragment builds it on the next draw.
    /// </summary>
    public List<PhotoFragment>? _lockedFragments;
    public readonly Dictionary<string, JournalFriend> _friends = new(StringComparer.Ordinal);
    public readonly Dictionary<string, JournalAnimalArea> _animalAreas = new(StringComparer.Ordinal);
    public readonly Dictionary<string, StoryPhoto> _storyPhotos = new(StringComparer.Ordinal);

    // Dictionaries keep insertion order until something is removed, and nothing is removed from these but a whole
    // section read again: the lists below keep the file order for certain.
    private readonly List<string> _historicalOrder = [];
    private readonly List<string> _friendOrder = [];
    private readonly List<string> _areaOrder = [];
    private readonly List<string> _photoOrder = [];

    /// <summary>Reads the journal file; false (with the reason logged) when it is missing or broken.</summary>
    public bool ReadXml()
    {
        // Existence is asked first, so a missing file becomes null text and takes the logged
        // failure path below.
        var text = EngineHost.Current.Content.Exists("SettingsBundles/" + XML_NAME) ? new AssetBundlesLoader().GetSettingsXMLAsset(null, XML_NAME)?.text : null;
        return ReadXml(text);
    }

    /// <summary>
    /// Sections are replaced one by one as they are met, so a failure part way returns false with
    /// the earlier sections already holding their new records.
    /// </summary>
    public bool ReadXml(string? text)
    {
        if (text is null)
        {
            Log.Error("Problem loading journal XML");
            return false;
        }
        try
        {
            // A document type declaration makes the reader throw an XmlException, which ends in
            // the catch below.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            // This lands on the root element, whose name is not checked; the loop's first Read
            // then steps inside it.
            reader.MoveToContent();
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                switch (reader.Name)
                {
                    case "story":
                        ReadSection(reader, "photo", _storyPhotos, _photoOrder, ReadStoryPhoto);
                        break;
                    case "friends":
                        ReadSection(reader, "photo", _friends, _friendOrder, ReadFriend);
                        break;
                    case "animalareas":
                        ReadSection(reader, "area", _animalAreas, _areaOrder, ReadArea);
                        break;
                    case "historicalphotos":
                        ReadSection(reader, "photo", _historicalPhotos, _historicalOrder, ReadHistorical);
                        break;
                }
            }
            return true;
        }
        catch (Exception ex) when (ex is XmlException or FormatException)
        {
            Log.Error("The journal couldn't be read: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Refills one table from the section the reader stands on. Disposing the subtree reader leaves
    /// the outer reader at the section's end, so ReadXml's next Read goes on to the following
    /// section.
    /// </summary>
    private static void ReadSection<T>(XmlReader reader, string child, Dictionary<string, T> table, List<string> order, Func<XmlReader, (string Id, T Record)> make)
    {
        table.Clear();
        order.Clear();
        using var section = reader.ReadSubtree();
        // The first Read only enters the section element itself; the loop then visits what lies
        // inside.
        section.Read();
        while (section.Read())
        {
            if (section.NodeType != XmlNodeType.Element || section.Name != child) continue;
            var (id, record) = make(section);
            // The first record of an id wins. For ids a, b, a the order list becomes a, b, so no
            // record is listed twice.
            if (!table.TryAdd(id, record)) continue;
            order.Add(id);
        }
    }

    private static string Text(XmlReader r, string name) => r.GetAttribute(name) ?? string.Empty;

    /// <summary>
    /// A missing attribute counts as false. " True " is accepted, while "1" throws a
    /// FormatException that makes ReadXml return false.
    /// </summary>
    private static bool Bool(XmlReader r, string name)
    {
        var v = r.GetAttribute(name);
        if (v is null) return false;
        return bool.TryParse(v.Trim(), out var b) ? b : throw new FormatException($"\"{v}\" is not true or false ({name})");
    }

    /// <summary>
    /// A missing attribute gives 0 and "-12" gives -12; "1.5", "1,000" or a number beyond the int
    /// range throws and ends the whole read.
    /// </summary>
    private static int Int(XmlReader r, string name)
    {
        var v = r.GetAttribute(name);
        if (v is null) return 0;
        return int.TryParse(v.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"\"{v}\" is not a whole number ({name})");
    }

    private static (string, StoryPhoto) ReadStoryPhoto(XmlReader r)
    {
        var p = new StoryPhoto { Id = Text(r, "id"), Unlocked = Bool(r, "unlocked"), TextKey = Text(r, "textkey") };
        return (p.Id, p);
    }

    private static (string, JournalFriend) ReadFriend(XmlReader r)
    {
        var f = new JournalFriend { Id = Text(r, "id"), Unlocked = Bool(r, "unlocked"), LockedSprite = Text(r, "lockedsprite"), UnlockedSprite = Text(r, "unlockedsprite") };
        return (f.Id, f);
    }

    private static (string, JournalAnimalArea) ReadArea(XmlReader r)
    {
        var a = new JournalAnimalArea { Id = Text(r, "id"), Unlocked = Bool(r, "unlocked") };
        return (a.Id, a);
    }

    private static (string, HistoricalPhoto) ReadHistorical(XmlReader r)
    {
        var photo = new HistoricalPhoto { Id = Text(r, "id") };
        if (r.IsEmptyElement) return (photo.Id, photo);
        // The nested reader keeps the loop inside this photo, and closing it leaves the section
        // reader on the photo's end tag, ready for the next photo.
        using var inner = r.ReadSubtree();
        inner.Read();
        while (inner.Read())
        {
            if (inner.NodeType != XmlNodeType.Element || inner.Name != "fragment") continue;
            photo.fragments.Add(new PhotoFragment
            {
                Id = Text(inner, "id"),
                SpriteName = Text(inner, "spritename"),
                Size = new FragmentSize(Int(inner, "width"), Int(inner, "height")),
                PointX = Int(inner, "pointx"),
                PointY = Int(inner, "pointy"),
                Rotated = Bool(inner, "rotated"),
                Unlocked = Bool(inner, "unlocked"),
                HistoricalPhotoId = photo.Id,
            });
        }
        return (photo.Id, photo);
    }

    public IEnumerable<StoryPhoto> GetAllStoryPhotos() => _photoOrder.Select(id => _storyPhotos[id]);

    /// <summary>
    /// Evaluated lazily: the flags are tested while the caller enumerates, so unlocks made after
    /// this call still count.
    /// </summary>
    public IEnumerable<StoryPhoto> GetUnlockedStoryPhotos() => GetAllStoryPhotos().Where(p => p.Unlocked);

    public IEnumerable<JournalFriend> GetAllJournalFriends() => _friendOrder.Select(id => _friends[id]);

    /// <summary>
    /// This is the live table, not a copy, so later unlocks show through it.
    /// </summary>
    public IReadOnlyDictionary<string, JournalAnimalArea> GetJournalAnimalAreas() => _animalAreas;

    public IEnumerable<JournalAnimalArea> GetAllJournalAnimalAreas() => _areaOrder.Select(id => _animalAreas[id]);

    /// <summary>The area of that id; null for an id the journal does not hold.</summary>
    public JournalAnimalArea? GetAnimalArea(string key) => _animalAreas.GetValueOrDefault(key ?? string.Empty);

    public IEnumerable<HistoricalPhoto> GetAllHistoricalPhotos() => _historicalOrder.Select(id => _historicalPhotos[id]);

    /// <summary>A question, despite its name: is any animal area unlocked?</summary>
    public bool UnlockAnyAnimalArea() => _animalAreas.Values.Count(a => a.Unlocked) > 0;

    /// <summary>
    /// With one area open and one locked, both this and UnlockAnyAnimalArea are true; with no areas
    /// both are false.
    /// </summary>
    public bool AnyLockedAnimalArea() => _animalAreas.Values.Any(a => !a.Unlocked);

    /// <summary>
    /// A null id is turned into an empty one because a dictionary lookup throws on null. An unknown
    /// id changes no record, yet a save is still requested.
    /// </summary>
    public void UnlockStoryPhoto(string id)
    {
        if (_storyPhotos.TryGetValue(id ?? string.Empty, out var p)) p.Unlocked = true;
        RequestSave();
    }

    public void UnlockJournalFriend(string id)
    {
        if (_friends.TryGetValue(id ?? string.Empty, out var f)) f.Unlocked = true;
        RequestSave();
    }

    /// <summary>
    /// JournalData stores no area ids; area unlocks come back through ApplyAreaProgress, from the
    /// ids its caller passes.
    /// </summary>
    public void UnlockAnimalArea(string id)
    {
        if (_animalAreas.TryGetValue(id ?? string.Empty, out var a)) a.Unlocked = true;
        RequestSave();
    }

    /// <summary>
    /// Without a storage controller nothing is requested and the unlock lives in memory only.
    /// </summary>
    private static void RequestSave() => StorageController.Instance?.SaveAll(false);
}

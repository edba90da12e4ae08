using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// Two small services of the game controller: the level A/B group, for which the game server can place the player in
/// a group for a block of 25 levels and send the group's level files (stored in the save's A/B part and in the
/// persistent folder), and the user inputs, free texts the player typed (the nickname under "usernick", and texts
/// that story actions ask for), kept in the account record.
/// </summary>
public partial class GameController
{
    public const int ABTestBlock = 25;

    /// <summary>The live user inputs, shared with the save's account record.</summary>
    public List<UserData.UserInput> UserInputs { get; set; } = [];

    public List<UserData.UserInput> GetUserInputDict() => UserInputs;

    public void SetUserInputDict(List<UserData.UserInput> value) => UserInputs = value;

    /// <summary>The value stored under <paramref name="key"/> (entries with an empty key are dropped first); null when
    /// there is none.</summary>
    public string? GetUserInput(string key)
    {
        for (var i = UserInputs.Count - 1; i >= 0; i--)
        {
            if (string.IsNullOrEmpty(UserInputs[i].key)) UserInputs.RemoveAt(i);
        }
        foreach (var input in UserInputs)
        {
            if (input.key == key) return input.name;
        }
        return null;
    }

    /// <summary>Stores a value: an existing key's value is replaced (saved with the next save), a new key is appended
    /// and saved at once; an empty key is ignored.</summary>
    public void SetUserInput(string key, string name)
    {
        if (string.IsNullOrEmpty(key)) return;
        for (var i = 0; i < UserInputs.Count; i++)
        {
            if (UserInputs[i].key != key) continue;
            var input = UserInputs[i];
            input.name = name;
            UserInputs[i] = input;
            return;
        }
        UserInputs.Add(new UserData.UserInput { key = key, name = name });
        Storage.SaveAll(false);
    }

    /// <summary>The first level of the A/B block <paramref name="newlevel"/> opens (2 counts as 1); 0 for a level that
    /// opens no block.</summary>
    public static int ABTestBlockStart(int newlevel)
    {
        if (newlevel == 2) newlevel = 1;
        return newlevel % ABTestBlock == 1 ? newlevel : 0;
    }

    /// <summary>Asks the server for the A/B group of the block that starts at <paramref name="newlevel"/>, with the
    /// versions of its 25 levels; false when the level opens no block or nothing could be sent.</summary>
    public bool TryGetABTestGroup(int newlevel, int prevariant)
    {
        var start = ABTestBlockStart(newlevel);
        if (start == 0) return false;
        var versions = string.Join("|", Enumerable.Range(start, ABTestBlock)
            .Select(l => (LevelLoadController.GetFieldData(l, true)?.levelBalance?.levelVersion ?? 0).ToString(CultureInfo.InvariantCulture)));
        return GameServer.RequestLevelABTest(start, versions, prevariant, RequestLevelAbTestCallback);
    }

    /// <summary>The server's A/B answer: its rule becomes the save's A/B part (saved with the next save), and each
    /// level file or template it carries is written to the persistent folder.</summary>
    public void RequestLevelAbTestCallback(GameServerResponseStatus? status, string? message, RequestLevelABTestResonse? response)
    {
        if (response is null || status != GameServerResponseStatus.Ok)
        {
            Log.Info(nameof(GameController) + " response == null || response.Status != GameServerResponseStatus.Ok");
            return;
        }
        Log.Info(" //把从server取到的数据 格式化，然后输出到 UI response.message = " + message);
        if (response.abtestrule is { } rule)
        {
            var ab = new ABTestData();
            ab.Apply(rule, message, 0);
            ab.level = 0;
            Storage.data.abData = ab;
            GameServer.SetABTestGroupNames(ab.groupname);
        }
        foreach (var item in response.data?.xmldatalist ?? [])
        {
            var parsed = int.TryParse(item.level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level);
            if (!parsed || string.IsNullOrEmpty(item.xml))
            {
                Log.Info(item.IsTemplate ? " -- tpl 数据解析错误，不写入" : " -- 数据解析错误，不写入");
                continue;
            }
            if (item.IsTemplate) SaveLevelXmlTP(level, item.xml);
            else SaveLevelXml(level, item.xml);
        }
    }

    public string GetABTestGroupName() => Storage.data.abData.groupname;

    public int GetABTestVariant() => Storage.data.abData.variant;

    public void InitABTesting()
    {
        var names = GameServer.ABTestGroupNames;
        Log.Info("092411 -- InitABTesting() abtestGroupNames.Count = " + names.Count.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < names.Count; i++) Log.Info("092411 -- InitABTesting() <List>abtestGroupNames[" + i.ToString(CultureInfo.InvariantCulture) + "] = " + names[i]);
    }

    /// <summary>Writes a level file the server sent ("MainLevels/stNNN.xml") and puts its balance row into the loaded
    /// balance group. A document the level reader refuses is not written: it could not be played.</summary>
    public bool SaveLevelXml(int level, string xmlStr) =>
        LevelLoadController.SaveServerLevels([new LevelXMLItem { level = level.ToString(CultureInfo.InvariantCulture), xml = xmlStr, leveltype = "level" }]) == 1;

    /// <summary>Writes a preset-drop template the server sent ("MainTPLs/tpNNN.xml").</summary>
    public bool SaveLevelXmlTP(int tplevel, string tpxmlStr)
    {
        var ok = LevelLoadController.SaveServerLevels([new LevelXMLItem { level = tplevel.ToString(CultureInfo.InvariantCulture), xml = tpxmlStr, leveltype = "tpl" }]) == 1;
        if (ok) Log.Info("从服务器获取的关卡 TPL 存在");
        return ok;
    }

    public void CheckAbLevelLoader()
    {
    }
}

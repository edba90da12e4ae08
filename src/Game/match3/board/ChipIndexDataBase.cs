using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The settings asset "Match3/ChipIndexDataBase": the chip templates the interface finds by name.</summary>
public sealed class ChipIndexDataBase
{
    public const string Path = "Match3/ChipIndexDataBase";

    public List<Match3PrefabData> ChipsListWithLevelIn = [];

    public static ChipIndexDataBase? Load() => ResourceManager.GetResource<ChipIndexDataBase>(Path);

    /// <summary>The template key whose template is named <paramref name="pName"/>; null, with a log line, when no record has it.</summary>
    public string? getPrefabByName(string pName)
    {
        Log.Info("exception 原因可能是 ContentAssistant ChipIndexDataBase 配置文件有空白值 pName = " + pName);
        foreach (var record in ChipsListWithLevelIn)
        {
            if (record is null || string.IsNullOrEmpty(record.prefabFile)) continue;
            if (record.prefabFile == pName) return record.prefabFile;
        }
        Log.Info("exception 原因可能是 ChipIndexDataBase 配置文件有空白值 pName = " + pName);
        return null;
    }
}

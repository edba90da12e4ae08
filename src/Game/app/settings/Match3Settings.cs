namespace Frelvania.Game.App;

/// <summary>Settings asset: the level rules shared by every level, and every additional level set with its start
/// level. Read through the settings registry; its other fields are added by the feature that reads them.</summary>
public class Match3Settings
{
    public List<AdditionalMatch3Data> match3List = [];
}

using System.Xml;

namespace Frelvania.Game.Story;

/// <summary>
/// The file letters of the XML file "mails": every "mail" element by its "name" (a name met again reads into the same
/// letter), with its popup, picture and text keys as attributes and its "reward" elements ("coins" with a "coins"
/// child, "booster" with "amount" and "type"). A letter read again is read afresh. A reward that cannot be read is dropped; a reward of an unknown type
/// ends that letter's reading (the rewards read before it stay) and the file goes on with the next letter.
/// </summary>
public class MailSystem
{
    public const string XML_NAME = "mails";

    public readonly Dictionary<string, Mail> _mails = new(StringComparer.Ordinal);

    public MailSystem() => ReadXml();

    public MailSystem(string? text) => ReadXml(text);

    public void Init() => ReadXml();

    public Mail? GetMailById(string id) => !string.IsNullOrEmpty(id) && _mails.TryGetValue(id, out var m) ? m : null;

    public bool ReadXml()
    {
        var text = EngineHost.Current.Content.Exists("SettingsBundles/" + XML_NAME) ? new AssetBundlesLoader().GetSettingsXMLAsset(null, XML_NAME)?.text : null;
        return ReadXml(text);
    }

    public bool ReadXml(string? text)
    {
        if (text is null)
        {
            Log.Error("Problem loading XML");
            return false;
        }
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true, IgnoreComments = true });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != "mail") continue;
                var id = reader.GetAttribute("name") ?? string.Empty;
                if (!_mails.TryGetValue(id, out var mail)) _mails[id] = mail = new Mail { Id = id };
                using var sub = reader.ReadSubtree();
                ReadMail(sub, mail);
            }
            return true;
        }
        catch (XmlException ex)
        {
            Log.Error("The letters file couldn't be read: " + ex.Message);
            return false;
        }
    }

    private static bool ReadMail(XmlReader reader, Mail mail)
    {
        reader.Read();
        // A letter read again (the file read anew, or a name given twice) takes the file's rewards, not them twice.
        mail.Rewards.Clear();
        mail.PrefabName = reader.GetAttribute("prefabName") ?? string.Empty;
        mail.IconName = reader.GetAttribute("iconName") ?? string.Empty;
        mail.UISpriteName = reader.GetAttribute("uiSprite") ?? string.Empty;
        mail.TitleTextKey = reader.GetAttribute("titleTextKey") ?? string.Empty;
        mail.MailTextKey = reader.GetAttribute("mailTextKey") ?? string.Empty;
        mail.ButtonTextKey = reader.GetAttribute("buttonTextKey") ?? string.Empty;
        Log.Info("Mail " + mail.Id + ": popup " + mail.PrefabName + ", icon " + mail.IconName + ", picture " + mail.UISpriteName + ", texts " + mail.TitleTextKey + " / " + mail.MailTextKey + " / " + mail.ButtonTextKey);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.Name != "reward") continue;
            var type = reader.GetAttribute("type");
            MailRewardBase? reward = type switch
            {
                "coins" => new CoinsMailReward(),
                "booster" => new BoosterMailReward(),
                _ => null,
            };
            if (reward is null)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown action type: {0}", type));
                return false;
            }
            using var sub = reader.ReadSubtree();
            if (reward.ReadXml(sub)) mail.Rewards.Add(reward);
        }
        return true;
    }
}

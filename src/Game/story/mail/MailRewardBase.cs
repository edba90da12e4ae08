using System.Xml;

namespace Frelvania.Game.Story;

/// <summary>A reward of a file letter: what it grants, the reward view's template name among "RewardPrefabs" and its
/// text, read from the children of its "reward" element.</summary>
public abstract class MailRewardBase
{
    public abstract void ReceiveReward();

    public abstract string GetUIPrefabName();

    public abstract string GetUIText();

    /// <summary>Reads the reward's children (each a name and the text inside it); false when one cannot be read.</summary>
    public virtual bool ReadXml(XmlReader subtree)
    {
        var name = string.Empty;
        var value = string.Empty;
        try
        {
            subtree.Read(); // the reward element itself
            subtree.Read();
            while (!subtree.EOF)
            {
                if (subtree.NodeType != XmlNodeType.Element)
                {
                    subtree.Read();
                    continue;
                }
                name = subtree.Name;
                value = subtree.ReadElementContentAsString(); // moves on past the child
                ReadValue(name, value);
            }
            return true;
        }
        catch (Exception ex) when (ex is XmlException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            Log.Error(ex.Message + " (" + name + " = " + value + ")");
            return false;
        }
    }

    /// <summary>Takes one child by name; names the reward does not know are skipped.</summary>
    protected abstract void ReadValue(string name, string value);
}

using System.Xml.Linq;

namespace Frelvania.Game.Town;

/// <summary>A small unlock condition read from XML.</summary>
public abstract class UnlockConditionBase
{
    public abstract bool IsFullfilled();

    public abstract bool ReadXml(XElement subtree);
}

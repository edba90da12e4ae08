namespace Frelvania.Game.Events;

/// <summary>Gift nodes that name a currency.</summary>
public interface ICurrencyGift
{
    SoftCurrencyType ValueType { get; }
}

/// <summary>Gift nodes that name a booster.</summary>
public interface IBoosterGift
{
    BoosterType ValueType { get; }
}

/// <summary>Gift nodes of booster scraps.</summary>
public interface IBoosterScrapGift
{
    BoosterScrapType ValueType { get; }
}

/// <summary>Gift nodes (and widgets) of an unlimited-lives period.</summary>
public interface IInfinityLivesGift
{
    UnlimitedLivesType ValueType { get; set; }
}

/// <summary>Gift nodes of a helper character.</summary>
public interface INPCGift
{
    int NPCID { get; }
}

/// <summary>Marks gift nodes of hearts.</summary>
public interface ILivesGift
{
}

/// <summary>Marks gift nodes of unlimited-lives scraps.</summary>
public interface IInfinityLivesScrapGift
{
}

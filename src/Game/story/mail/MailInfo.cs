using System.Text.Json.Serialization;

namespace Frelvania.Game.Story;

/// <summary>One letter of the "Mails" asset: its key (its name and the start of its text keys) and its sender's
/// picture. In the asset a letter names its kind in "kind".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(MailWithText), nameof(MailWithText))]
[JsonDerivedType(typeof(MailWithRewards), nameof(MailWithRewards))]
[JsonDerivedType(typeof(MailWithPhoto), nameof(MailWithPhoto))]
public abstract class MailInfo : Node
{
    public string key = string.Empty;

    /// <summary>The sender, whose portrait the letter shows.</summary>
    public string senderIconPath = string.Empty;
    public string senderExtension = string.Empty;
    public string senderIconBundle = string.Empty;

    /// <summary>The template of the letter's view.</summary>
    public abstract string GetPrefab();

    public string LetterText => Language.Get(key + ".LetterText", "Mails");
}

namespace Frelvania.Game.UI;

/// <summary>What the alert shows: its texts (already in the player's language), the title style and which buttons.</summary>
public class AlertPopupParameters
{
    public string? TitleText { get; set; }

    public string? DescriptionText { get; set; }

    public int TemplateType { get; set; }

    public string? ButtonDeniedText { get; set; }

    public string? ButtonAcceptText { get; set; }

    public bool ShowButtonDenied { get; set; }

    public bool ShowButtonAccept { get; set; }
}

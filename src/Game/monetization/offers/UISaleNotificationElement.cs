namespace Frelvania.Game.Monetization;

/// <summary>
/// One sale notification of the main screen: its offer's percent on a ribbon and, for a timed offer, the time it still
/// runs, counted down twice a second; an offer that runs out takes its notification away.
/// </summary>
public class UISaleNotificationElement : Component
{
    public SpecialOffer? offer;
    public Label? _percentTextElement;
    public SceneObject? _percentBarObj;
    public Label? _timerTextElement;
    private float check;

    public void SetOffer(SpecialOffer? o)
    {
        offer = o;
        SceneObject.SetActive(o is not null);
        if (o is null) return;
        if (_percentTextElement is not null) _percentTextElement.Text = o.Percent >= 1 ? "-" + o.Percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%" : Language.Get("Sale.Label", "Store");
        _percentBarObj?.SetActive(true);
        _timerTextElement?.SceneObject.SetActive(o.IsTimedOffer());
        UpdateTimerText();
    }

    /// <summary>The countdown of a timed offer; an expired one hides the notification.</summary>
    public void UpdateTimerText()
    {
        if (offer is not { } o || !o.IsTimedOffer()) return;
        if (o.Expired)
        {
            SceneObject.SetActive(false);
            return;
        }
        var s = o.GetSecondsLeft();
        if (s >= 0 && _timerTextElement is not null) _timerTextElement.Text = UISpecialOfferPopup.CountdownText(s);
    }

    protected override void Update()
    {
        check += Time.UnscaledDeltaTime;
        if (check < 0.5f) return;
        check = 0f;
        UpdateTimerText();
    }
}

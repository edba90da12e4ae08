namespace Frelvania.Game.Monetization;

/// <summary>
/// The sale notification of the main screen: its offer's percent on a ribbon and, for a timed offer, the time it still
/// runs, counted down twice a second. Given two offers (a Discount and a Game offer) it shows them in turn,
/// <see cref="TurnSeconds"/> each; an offer that runs out leaves the turn, and with none left the notification goes.
/// </summary>
public class UISaleNotificationElement : Component
{
    public const float TurnSeconds = 4f;

    public SpecialOffer? offer;
    public readonly List<SpecialOffer> offers = [];
    private float turn;
    public Label? _percentTextElement;
    public SceneObject? _percentBarObj;
    public Label? _timerTextElement;
    private float check;

    /// <summary>The offers to show, in turn; none hides the notification.</summary>
    public void SetOffers(params SpecialOffer?[] shown)
    {
        offers.Clear();
        offers.AddRange(shown.OfType<SpecialOffer>());
        turn = 0f;
        SetOffer(offers.FirstOrDefault());
    }

    public void SetOffer(SpecialOffer? o)
    {
        offer = o;
        SceneObject.SetActive(o is not null);
        if (o is null) return;
        if (_percentTextElement is not null) _percentTextElement.Text = o.Percent >= 1 ? "-" + o.Percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%" : Language.Get("Sale.Label", "Store");
        _percentBarObj?.SetActive(true);
        // The timer's pill (its parent) shows with it.
        (_timerTextElement?.Transform.Parent?.SceneObject ?? _timerTextElement?.SceneObject)?.SetActive(o.IsTimedOffer());
        UpdateTimerText();
    }

    /// <summary>The countdown of a timed offer; an expired one hides the notification.</summary>
    public void UpdateTimerText()
    {
        if (offer is not { } o || !o.IsTimedOffer()) return;
        if (o.Expired)
        {
            offers.Remove(o);
            SetOffer(offers.FirstOrDefault());
            return;
        }
        var s = o.GetSecondsLeft();
        if (s >= 0 && _timerTextElement is not null) _timerTextElement.Text = UISpecialOfferPopup.CountdownText(s);
    }

    protected override void Update()
    {
        turn += Time.UnscaledDeltaTime;
        if (offers.Count > 1 && turn >= TurnSeconds)
        {
            turn = 0f;
            SetOffer(offers[(offers.IndexOf(offer!) + 1) % offers.Count]);
        }
        check += Time.UnscaledDeltaTime;
        if (check < 0.5f) return;
        check = 0f;
        UpdateTimerText();
    }
}

/*
 * Names itself REGISTRATION when constructed; the three fields stay zero or empty until set.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a new player.</summary>
public class RegistrationEventParams : EventParams
{
    public RegistrationEventParams() => event_name = BackofficeConstants.EVENT_REGISTRATION;

    public long registration_date;
    public int main_level;
    public string game_version = "";
}

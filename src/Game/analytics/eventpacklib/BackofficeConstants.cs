namespace Backoffice;

/// <summary>The event-pack library's names: events, folders, preferences and the unauthorized session id.</summary>
public static class BackofficeConstants
{
    public const string EVENT_CONNECT = "CONNECT";
    public const string EVENT_LOGIN = "LOGIN";
    public const string EVENT_USER_PROFILE = "USER_PROFILE";
    public const string EVENT_SET_LEVEL = "SET_LEVEL";
    public const string EVENT_DISCONNECT = "DISCONNECT";
    public const string EVENT_SEND_TRANSACTION = "SEND_TRANSACTION";
    public const string EVENT_TRANSACTION_RESULT = "TRANSACTION_RESULT";
    public const string EVENT_PROGRESS_START = "PROGRESS_START";
    public const string EVENT_PROGRESS_FINISH = "PROGRESS_FINISH";
    public const string EVENT_PRODUCT_MOVEMENTS = "PRODUCT_MOVEMENTS";
    public const string EVENT_PURCHASE = "PURCHASE";
    public const string EVENT_REGISTRATION = "REGISTRATION";

    /// <summary>The folder in the app's persistent folder (one sub-folder per session).</summary>
    public const string DIRECTORY_PATH = "backofficeCompanyName";

    public const string DEBUG_LOG_FILE = "debuglog.json";
    public const string SESSION_HISTORY_KEY = "BackofficeCompanyNameSessionHistoryKey";

    /// <summary>The web platform's one pending pack.</summary>
    public const string WEB_PACK_KEY = "backofficeCompanyName";

    public const string UNAUTH_SID = "UNAUTH";

    /// <summary>The game's cluster on the back office (a build value).</summary>
    public const string CLUSTER_ID = "frelvania";

    /// <summary>The file-name format of a saved pack (local save time).</summary>
    public const string FILE_TIME_FORMAT = "MM_dd_yyyy_HH_mm_ss_ffff";
}

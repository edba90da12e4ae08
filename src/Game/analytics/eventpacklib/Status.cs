namespace Backoffice;

/// <summary>The outcome of a pack's post.</summary>
public enum Status
{
    OK = 0,
    ERROR = -1,
}

namespace Frelvania.Server;

/// <summary>Which authorizations a path takes.</summary>
[Flags]
public enum AuthKinds
{
    /// <summary>No authorization (the login).</summary>
    None = 0,
    Session = 1,
    Bearer = 2,
    Facebook = 4,
}

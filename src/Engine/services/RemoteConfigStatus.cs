namespace MergeBistro.Engine.Services;

/// <summary>The outcome of the remote configuration's dependency check; every value but the first is a failure.</summary>
public enum RemoteConfigStatus
{
    Available,

    /// <summary>A source is configured, but it is not a well-formed http, https or file address.</summary>
    UnavailableInvalidAddress,

    /// <summary>The user data folder, where activated values are kept, cannot be made.</summary>
    UnavailableStorage,
}

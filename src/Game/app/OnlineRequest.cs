namespace Wrenvale;

/// <summary>The one pending request to the web service, held in <see cref="UpdateStats.CurrentRequest"/>.</summary>
public enum OnlineRequest
{
    None = 0,
    UserSave = 1,
    AutoSave = 2,
    UserLoad = 3,
    InitialLoad = 4,
    GetConvertCode = 5,
    ConnectSave = 6,
}

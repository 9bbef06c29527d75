namespace SweetLine.Platform;

/// <summary>What an ad network reports back.</summary>
public enum AdCallbackKind
{
    Initialized,
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    RevenuePaid,
    Rewarded,
    Hidden,
    Clicked,
}

namespace SweetLine.Game.Services.Analytics;

/// <summary>The kind of a custom event; its member name is the event name.</summary>
public enum AnalyticsType
{
    Extras = 0,
    GameData = 1,
    Monetization = 2,
}

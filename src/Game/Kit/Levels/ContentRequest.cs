using SweetLine.Engine;

namespace SweetLine.Game.Kit.Levels;

/// <summary>A load of a content template by resource path; done when the template (or the reason it failed) is known.</summary>
public sealed class ContentRequest
{
    public bool IsDone { get; internal set; }

    /// <summary>The loaded template, or null when nothing could be loaded.</summary>
    public Template? Template { get; internal set; }

    public string Error { get; internal set; } = string.Empty;
}

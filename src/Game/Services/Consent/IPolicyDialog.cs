namespace SweetLine.Game.Services.Consent;

/// <summary>A screen that asks for the privacy policy; the networks' consent dialog waits while it is up.</summary>
public interface IPolicyDialog
{
    bool PolicyShown { get; }
}

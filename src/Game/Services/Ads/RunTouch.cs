namespace SweetLine.Game.Services.Ads;

/// <summary>What the ads read of the run's touch field (an opened-out banner folds for a run); the field writes it.</summary>
public static class RunTouch
{
    /// <summary>A finger is down on the track.</summary>
    public static bool Pressed
    {
        get => GameServices.Current.RunTouchPressed;
        set => GameServices.Current.RunTouchPressed = value;
    }

    /// <summary>The run has started; cleared at every level set-up.</summary>
    public static bool Started
    {
        get => GameServices.Current.RunStarted;
        set => GameServices.Current.RunStarted = value;
    }
}

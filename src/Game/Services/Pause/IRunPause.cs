namespace SweetLine.Game.Services.Pause;

/// <summary>
/// The run as an owner of a short stop: before a rewarded video the runner stands and the track hint
/// goes, while game time runs on for the pre-roll's bar. The run controller answers it.
/// </summary>
public interface IRunPause
{
    /// <summary>Hides the hint and stops the runner; the returned action lets the runner go again.</summary>
    Action StopForPreRoll();
}

using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>A bench's view of the game's own window loop.</summary>
internal interface IFrameWatch
{
    /// <summary>True to run without the frame-rate cap, so a frame's time is its work.</summary>
    bool Uncapped { get; }

    /// <summary>Called after each drawn frame with its time (input, step, draw and swap); false ends the run.</summary>
    bool Frame(World world, FrameRenderer frame, TimeSpan took);
}

using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>A bench's view of the game's own window loop.</summary>
internal interface IFrameWatch
{
    /// <summary>True to run without the frame-rate cap, so a frame's time is its work.</summary>
    bool Uncapped { get; }

    /// <summary>Called after each frame is shown, with where its time went; false ends the run.</summary>
    bool Frame(World world, FrameRenderer frame, in FrameSplit split);
}

namespace SweetLine.Desktop;

/// <summary>
/// Where one window frame's time went, as the host loop measured it: sending its draws, the next
/// step (input, the world and its sound) and the next frame's preparing (done while the rasteriser
/// fills this frame in, unless there was time to spare), and the buffer swap, which waits for the
/// rasteriser to finish. Bytes are those allocated on the main thread, by the step and by the rest.
/// </summary>
/// <param name="Took">The whole frame, from its first draw to the end of its swap (and of the step after it).</param>
/// <param name="NextInput">The frame whose input is read next: where a scripted finger goes now.</param>
internal readonly record struct FrameSplit(
    TimeSpan Took,
    TimeSpan Send,
    TimeSpan Step,
    TimeSpan Prepare,
    TimeSpan Swap,
    long StepBytes,
    long RenderBytes,
    int NextInput);

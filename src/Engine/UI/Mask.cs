namespace SweetLine.Engine;

/// <summary>
/// Makes the graphic on its object a mask: it is drawn into the screen's stencil (not shown,
/// unless <see cref="ShowMaskGraphic"/>), and the graphics below it whose material asks for a
/// stencil comparison ("_StencilComp") draw only where that comparison with the mask passes.
/// </summary>
public sealed class Mask : Component
{
    public const string StencilCompProperty = "_StencilComp";

    public bool ShowMaskGraphic { get; set; }
}

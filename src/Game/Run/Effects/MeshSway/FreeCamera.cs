using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>
/// A fly-through camera for looking at the effects: its keys move it along its own forward, right
/// and up axes, and dragging with the mouse button held turns it. It shows the label "Mesh Sway Demo".
/// </summary>
public sealed class FreeCamera : Component
{
    public const string Label = "Mesh Sway Demo";

    /// <summary>The mouse axes count a tenth of a unit per pixel moved, as the "Mouse X" and "Mouse Y" axes do.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    public KeyCode m_ForwardButton = KeyCode.W;
    public KeyCode m_BackwardButton = KeyCode.S;
    public KeyCode m_RightButton = KeyCode.D;
    public KeyCode m_LeftButton = KeyCode.A;
    public KeyCode m_UpButton = KeyCode.E;
    public KeyCode m_DownButton = KeyCode.Q;
    public float m_MoveSpeed = 5f;
    public float m_RotateSpeed = 3f;

    private Text? label;
    private float yaw;
    private float pitch;

    /// <summary>The label's text on screen.</summary>
    public Text? LabelText => label;

    protected override void OnCreate()
    {
        // Its own canvas over the scene, taking no presses, so the drag that turns it reaches it.
        label = OverlayLabel.Build(Transform, "FreeCameraLabel", 4000, new Vector2(280f, 44f), new Vector2(20f, -176f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontSize = 28f;
        label.Color = Color.White;
        label.OutlineColor = Color.Hex("#7A4E5C");
        label.OutlineWidth = 3f;
        label.Value = Label;
    }

    protected override void OnStart()
    {
        var e = Transform.EulerAngles;
        pitch = e.X;
        yaw = e.Y;
    }

    protected override void OnUpdate()
    {
        var keys = World.Keys;
        float step = m_MoveSpeed * GameManager.DeltaTime;
        var move = Vector3.Zero;
        move += Axis(keys, m_ForwardButton, m_BackwardButton) * Transform.Forward;
        move += Axis(keys, m_RightButton, m_LeftButton) * Transform.Right;
        move += Axis(keys, m_UpButton, m_DownButton) * Transform.Up;
        Transform.Position += move * step;

        var input = World.Input;
        if (input.IsHeld && !input.WentDown)
        {
            float mouseX = input.Delta.X * MouseAxisPerPixel;
            float mouseY = -input.Delta.Y * MouseAxisPerPixel;
            yaw += mouseX * m_RotateSpeed;
            pitch = Math.Clamp(pitch - mouseY * m_RotateSpeed, -89f, 89f);
            Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        }
    }

    private static float Axis(KeyInput keys, KeyCode plus, KeyCode minus) => (keys.IsHeld(plus) ? 1f : 0f) - (keys.IsHeld(minus) ? 1f : 0f);
}

namespace Longshot.Core.Input;

/// <summary>The input model's axes, spelled once: a name typed wrong would read as zero, never as an error.</summary>
public static class Axes
{
    /// <summary>The pointer's (or the pad's right stick's) sideways look this frame.</summary>
    public const string MouseX = "Mouse X";
    /// <summary>The pointer's (or the pad's right stick's) upward look this frame.</summary>
    public const string MouseY = "Mouse Y";
    /// <summary>The wheel's notches this frame, a tenth a notch; forward is positive.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";
}

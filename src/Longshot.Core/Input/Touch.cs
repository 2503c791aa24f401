namespace Longshot.Core.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in pixels from the bottom-left corner as touch layers report them.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, Vec2 DeltaPosition, TouchPhase Phase);

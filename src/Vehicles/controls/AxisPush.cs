namespace Crashfield.Vehicles.Controls;

/// <summary>One virtual axis an on-screen driving control sets while it is held, and to what.</summary>
public readonly record struct AxisPush(string Axis, float Value);

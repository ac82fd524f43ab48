using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Components;

/// <summary>Turns its object at <see cref="Speed"/> degrees a second about its local x, then y (or, without y, z) axis.</summary>
public sealed class RotateLoop : Component
{
    public float Speed = 1f;
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ;

    protected override void OnFrame()
    {
        var degrees = Speed * Runtime.Time.DeltaTime;
        if (RotateX)
        {
            Turn(Vector3.UnitX, degrees);
        }

        if (RotateY)
        {
            Turn(new Vector3(0f, 1f, 0f), degrees);
        }
        else if (RotateZ)
        {
            Turn(Vector3.UnitZ, degrees);
        }
    }

    private void Turn(Vector3 localAxis, float degrees) =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(localAxis, degrees * MathF.PI / 180f);
}

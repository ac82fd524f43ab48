namespace Crashfield.Engine.Physics.Bridge;

/// <summary>A trigger zone and one body overlapping it; the body is named by the first of its colliders seen inside.</summary>
internal sealed class ZonePair(long key, ShapeCollider zone, ShapeCollider other, BodyRecord zoneRecord, BodyRecord otherRecord)
{
    public long Key { get; } = key;

    public ShapeCollider Zone { get; } = zone;

    public ShapeCollider Other { get; } = other;

    public BodyRecord ZoneRecord { get; } = zoneRecord;

    public BodyRecord OtherRecord { get; } = otherRecord;

    public long SeenStep { get; set; }
}

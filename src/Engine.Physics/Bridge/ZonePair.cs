namespace Crashfield.Engine.Physics.Bridge;

/// <summary>A trigger zone and one body overlapping it; the body is named by the first of its colliders seen inside.</summary>
internal sealed class ZonePair(long key, ShapeCollider zone, ShapeCollider other, BodyRecord zoneRecord, BodyRecord otherRecord)
{
    public long Key { get; private set; } = key;

    public ShapeCollider Zone { get; private set; } = zone;

    public ShapeCollider Other { get; private set; } = other;

    public BodyRecord ZoneRecord { get; private set; } = zoneRecord;

    public BodyRecord OtherRecord { get; private set; } = otherRecord;

    public long SeenStep { get; set; }

    /// <summary>The pair made over for another zone and body, once the old one has been told it left.</summary>
    public ZonePair Reuse(long key, ShapeCollider zone, ShapeCollider other, BodyRecord zoneRecord, BodyRecord otherRecord)
    {
        (Key, Zone, Other, ZoneRecord, OtherRecord, SeenStep) = (key, zone, other, zoneRecord, otherRecord, 0);
        return this;
    }
}

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Orders of reports by collider numbers: Jitter discovers pairs in hash order, which is not the same from one
/// process to the next, so reports are sorted before they are told.
/// </summary>
internal readonly struct ReportOrder : IComparer<(ShapeCollider Zone, ShapeCollider Other)>, IComparer<ContactReport>
{
    public int Compare((ShapeCollider Zone, ShapeCollider Other) x, (ShapeCollider Zone, ShapeCollider Other) y) =>
        x.Zone.Id != y.Zone.Id ? x.Zone.Id.CompareTo(y.Zone.Id) : x.Other.Id.CompareTo(y.Other.Id);

    public int Compare(ContactReport x, ContactReport y)
    {
        int xa = Math.Min(x.A.Id, x.B.Id), ya = Math.Min(y.A.Id, y.B.Id);
        if (xa != ya)
        {
            return xa.CompareTo(ya);
        }

        return Math.Max(x.A.Id, x.B.Id).CompareTo(Math.Max(y.A.Id, y.B.Id));
    }
}

namespace Crashfield.Engine.Interface;

/// <summary>
/// A text drawn inside its rectangle: font size in canvas units, nine-way alignment, optional wrapping at the
/// rectangle's width and an optional best fit that shrinks the size until the text fits. Texts do not catch
/// the pointer unless <see cref="InterfaceGraphic.RaycastTarget"/> is switched on, so a label laid over a
/// button never swallows its touches.
/// </summary>
public sealed class InterfaceText : InterfaceGraphic
{
    private List<TextLine> lines = [];
    private List<TextLine> scratch = [];
    private string text = string.Empty;
    private float fontSize = 24f;
    private LayoutKey cachedKey;
    private float cachedFontSize;
    private float cachedWidest;

    public InterfaceText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (the height of a line's glyph box).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public InterfaceAlignment Alignment { get; set; } = InterfaceAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; without it, only line breaks in the text start new lines.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Shrinks the font from <see cref="FontSize"/> down to <see cref="MinFontSize"/> until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The font size used in the last layout (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float AppliedFontSize => cachedKey.Text is null ? fontSize : cachedFontSize;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    internal override InterfaceElementKind Kind => InterfaceElementKind.Text;

    /// <summary>Width of the text on one line and height of its lines at the given width: what a layout list gives it.</summary>
    public (float Width, float Height) PreferredSize(float width, ITextMeasurer measurer)
    {
        Arrange(width, float.PositiveInfinity, measurer);
        var widest = 0f;
        var lineHeight = cachedFontSize * LineSpacing;
        TextLayout.Layout(text, fontSize, Bold, wrap: false, 0f, measurer, scratch);
        foreach (var line in scratch)
        {
            widest = MathF.Max(widest, line.Width);
        }

        return (widest, lines.Count * lineHeight);
    }

    protected internal override void OnAwake()
    {
        base.OnAwake();

        // A copied text must not share its line cache with the template it was copied from.
        lines = [.. lines];
        scratch = [];
        cachedKey = default;
    }

    /// <summary>Lays the text out for a rectangle of the given size; does nothing when nothing changed since last time.</summary>
    internal void Arrange(float width, float height, ITextMeasurer measurer)
    {
        // Width matters only to wrapping and best fit, height only to best fit: leaving them out otherwise keeps
        // the cache warm while a rectangle animates.
        var key = new LayoutKey(
            text, fontSize, Wrap || BestFit ? width : 0f, BestFit ? height : 0f, Wrap, Bold, BestFit, MinFontSize, LineSpacing, measurer);
        if (key.Equals(cachedKey))
        {
            return;
        }

        cachedKey = key;
        cachedFontSize = fontSize;
        cachedWidest = TextLayout.Layout(text, fontSize, Bold, Wrap, width, measurer, lines);
        if (!BestFit)
        {
            return;
        }

        var floor = MathF.Max(1f, MathF.Min(MinFontSize, fontSize));
        while (cachedFontSize > floor && !Fits(width, height))
        {
            cachedFontSize = MathF.Max(floor, cachedFontSize - 1f);
            cachedWidest = TextLayout.Layout(text, cachedFontSize, Bold, Wrap, width, measurer, lines);
        }
    }

    private bool Fits(float width, float height) =>
        lines.Count * cachedFontSize * LineSpacing <= height + 0.01f && cachedWidest <= width + 0.01f;

    private readonly record struct LayoutKey(
        string? Text, float FontSize, float Width, float Height, bool Wrap, bool Bold, bool BestFit, float MinFontSize, float LineSpacing, ITextMeasurer? Measurer);
}

using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// What the interface wants drawn this frame, in order, in window pixels: rectangles, pictures, triangles and
/// text lines, with clip pushes and pops around scroll areas and masks. It is refilled every frame into the same
/// buffers, so building it makes no garbage once the buffers have grown. Entries that the clip hides entirely,
/// or that are fully transparent, are left out.
/// </summary>
public sealed class InterfaceDrawList
{
    private InterfaceDrawCommand[] commands = new InterfaceDrawCommand[64];
    private InterfaceVertex[] vertices = new InterfaceVertex[64];
    private PixelRect[] clipStack = new PixelRect[8];
    private int commandCount;
    private int vertexCount;
    private int clipDepth;
    private int previousCount;

    public ReadOnlySpan<InterfaceDrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<InterfaceVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public int Count => commandCount;

    /// <summary>Window size the list was built for.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Frame number the list was built in; a backend skips a list left over from an earlier frame.</summary>
    public long Frame { get; private set; } = -1;

    public void Begin(int width, int height, long frame)
    {
        previousCount = Math.Max(previousCount, commandCount);
        commandCount = 0;
        vertexCount = 0;
        clipDepth = 0;
        Width = width;
        Height = height;
        Frame = frame;
    }

    /// <summary>Closes open clips and forgets the texts and textures left in slots this frame did not use.</summary>
    public void End()
    {
        while (clipDepth > 0)
        {
            PopClip();
        }

        if (previousCount > commandCount)
        {
            Array.Clear(commands, commandCount, previousCount - commandCount);
        }

        previousCount = commandCount;
    }

    public void AddRect(PixelRect rect, Color color, float cornerRadius = 0f)
    {
        if (!Visible(rect, color))
        {
            return;
        }

        ref var c = ref Next(InterfaceDrawKind.Rect);
        c.Rect = rect;
        c.Color = color;
        c.CornerRadius = MathF.Max(0f, MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f));
    }

    public void AddImage(PixelRect rect, Texture texture, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (!Visible(rect, color) || texture.IsReleased)
        {
            return;
        }

        ref var c = ref Next(InterfaceDrawKind.Image);
        c.Rect = rect;
        c.Color = color;
        c.Texture = texture;
        c.UvMin = uvMin;
        c.UvMax = uvMax;
    }

    /// <summary>Triangles given three vertices each; <paramref name="bounds"/> lets a clipped-away shape be skipped.</summary>
    public void AddTriangles(ReadOnlySpan<InterfaceVertex> triangleVertices, PixelRect bounds, Texture? texture, Color color)
    {
        if (triangleVertices.Length < 3 || !Visible(bounds, color) || texture is { IsReleased: true })
        {
            return;
        }

        EnsureVertices(vertexCount + triangleVertices.Length);
        ref var c = ref Next(InterfaceDrawKind.Triangles);
        c.Rect = bounds;
        c.Color = color;
        c.Texture = texture;
        c.VertexStart = vertexCount;
        c.VertexCount = triangleVertices.Length - (triangleVertices.Length % 3);
        triangleVertices[..c.VertexCount].CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += c.VertexCount;
    }

    /// <summary>One line of text: characters [start, start + length) of <paramref name="text"/>, glyph box's upper left at <paramref name="position"/>.</summary>
    public void AddText(string text, int start, int length, Vector2 position, float fontSize, bool bold, Color color, float width)
    {
        if (length <= 0 || fontSize <= 0.5f || !Visible(new PixelRect(position.X, position.Y, MathF.Max(width, 1f), fontSize), color))
        {
            return;
        }

        ref var c = ref Next(InterfaceDrawKind.Text);
        c.Text = text;
        c.TextStart = start;
        c.TextLength = length;
        c.Position = position;
        c.FontSize = fontSize;
        c.Bold = bold;
        c.Color = color;
        c.Rect = new PixelRect(position.X, position.Y, width, fontSize);
    }

    public void PushClip(PixelRect clip)
    {
        var effective = clipDepth > 0 ? clipStack[clipDepth - 1].Intersect(clip) : clip;
        if (clipDepth == clipStack.Length)
        {
            Array.Resize(ref clipStack, clipStack.Length * 2);
        }

        clipStack[clipDepth++] = effective;
        ref var c = ref Next(InterfaceDrawKind.PushClip);
        c.Rect = effective;
    }

    public void PopClip()
    {
        if (clipDepth == 0)
        {
            return;
        }

        clipDepth--;
        Next(InterfaceDrawKind.PopClip);
    }

    private bool Visible(PixelRect rect, Color color)
    {
        if (color.A <= 0.002f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return false;
        }

        if (!rect.Overlaps(new PixelRect(0f, 0f, Width, Height)))
        {
            return false;
        }

        return clipDepth == 0 || clipStack[clipDepth - 1].Overlaps(rect);
    }

    private ref InterfaceDrawCommand Next(InterfaceDrawKind kind)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var c = ref commands[commandCount++];
        c = default;
        c.Kind = kind;
        if (clipDepth > 0)
        {
            c.Clip = clipStack[clipDepth - 1];
            c.HasClip = true;
        }

        return ref c;
    }

    private void EnsureVertices(int needed)
    {
        if (needed > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(needed, vertices.Length * 2));
        }
    }
}

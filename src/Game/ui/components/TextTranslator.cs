using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Components;

/// <summary>A marker on texts meant for translation; it does nothing by itself.</summary>
public sealed class TextTranslator : Component
{
}

using Crashfield.Engine.Core;

namespace Crashfield.Game.Garage.Menus;

/// <summary>The name of a strip entry as the player reads it, for the dialogues that ask about it.</summary>
public sealed class EntryCaption : Component
{
    public string Caption = "";
}

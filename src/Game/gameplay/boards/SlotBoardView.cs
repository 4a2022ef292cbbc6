using MergeBistro.Engine.Scenes;

namespace Game.Gameplay;

/// <summary>The view of a slot board (preparation or stock): its slots, their items and their animations.</summary>
public class SlotBoardView : Component;

using System.Numerics;
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>
/// The row of clients across the top of the play screen: four quarter places and, off the right edge, the
/// spot arriving clients come from.
/// </summary>
public static class ClientRowBuilder
{
    public static readonly Vector2 RowMin = new(200f, 700f);
    public static readonly Vector2 RowMax = new(1720f, 1060f);

    // Just past the right edge of the screen, level with the places.
    private static readonly Vector2 EntrySpotCenter = new(2150f, 880f);
    private static readonly Vector2 EntrySpotSize = new(10f, 10f);
    // Each place takes a quarter of the row.
    private const float PlaceShare = 0.25f;

    public static ClientRowView Build(RectTransform parent, List<ClientConfig> clients)
    {
        var row = KitchenSprites.Place("ClientRow", parent, (RowMin + RowMax) * 0.5f, RowMax - RowMin);
        var view = row.AddComponent<ClientRowView>();
        view.ClientConfigs = clients;
        view.ClientViewPrefab = ClientViewTemplate.Create();
        for (var i = 0; i < ClientRowView.MAX_NUMBER_OF_CLIENTS; i++)
        {
            var place = new GameObject($"Place{i}", row.Transform);
            place.Transform.AnchorMin = new Vector2(i * PlaceShare, 0f);
            place.Transform.AnchorMax = new Vector2((i + 1) * PlaceShare, 1f);
            place.Transform.SizeDelta = Vector2.Zero;
            view.Slots.Add(place.Transform);
        }
        view.EntrySpot = KitchenSprites.Place("EntrySpot", parent, EntrySpotCenter, EntrySpotSize).Transform;
        return view;
    }
}

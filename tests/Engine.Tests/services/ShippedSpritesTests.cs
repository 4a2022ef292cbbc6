/*
 * Walks the sprite index in the content folder and loads each sprite it names through
 * ContentResources, the same class that reads the index text. A sprite passes when it is not null
 * and its Svg holds an svg tag.
 */
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class ShippedSpritesTests
{
    [Fact]
    public void EverySpriteOfTheShippedIndexLoadsWithoutAComplaint()
    {
        var log = new RecordingErrorLog();
        var resources = new ContentResources(ContentFolder.Find(null), new MainThreadQueue(log), log);
        using var index = JsonDocument.Parse(resources.LoadText("sprites/sprites")!);

        var count = 0;
        foreach (var entry in index.RootElement.GetProperty("sprites").EnumerateArray())
        {
            var name = entry.GetProperty("name").GetString()!;
            var sprite = resources.LoadSprite(name);
            Assert.NotNull(sprite);
            Assert.Contains("<svg", sprite.Svg, StringComparison.Ordinal);
            count++;
        }

        // Without this count an index with an empty list would pass, as the loop would check
        // nothing.
        Assert.True(count > 0);
        // The log is shared by the queue and the resources, so a complaint from either fails the
        // test.
        Assert.Empty(log.Entries);
    }
}

using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Audio;

/// <summary>The repository's real content folder, read the way the game reads it.</summary>
internal static class GameContent
{
    public static IResources Open()
    {
        var log = new RecordingErrorLog();
        return new ContentResources(ContentFolder.Find(null), new MainThreadQueue(log), log);
    }
}

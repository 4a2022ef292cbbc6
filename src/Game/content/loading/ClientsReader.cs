/*
 * Turns the "clients" array into configs in file order, collecting them in an index by name and
 * sending problems to the shared report.
 */
using DefaultNamespace;

namespace MergeBistro.Content.Loading;

/// <summary>clients.json: {"clients": [{name, normalSprite, angrySprite, and the five clip lists}]}.</summary>
internal static class ClientsReader
{
    public static List<ClientConfig> Read(ContentContext context)
    {
        var clients = new NameIndex<ClientConfig>("client");
        var file = ContentFile.OpenRecord(context, ContentFiles.Clients);
        // The failure is already reported; an empty list lets the loader go on to the other kinds.
        if (file is null) return new List<ClientConfig>();
        foreach (var record in file.Records("clients")) clients.Add(record, ReadOne(record));
        // Asking Has first keeps a missing list from being reported here as an empty one.
        if (file.Has("clients") && file.Length("clients") == 0) file.Problem("clients", "the row needs at least one kind of client");
        file.Done();
        return new List<ClientConfig>(clients.InOrder);
    }

    private static ClientConfig ReadOne(RecordReader record)
    {
        var client = new ClientConfig
        {
            Name = record.Name,
            NormalSprite = record.Sprite("normalSprite", required: true),
            AngrySprite = record.Sprite("angrySprite", required: true),
            ArriveClips = record.Clips("arriveClips"),
            ImpatientClips = record.Clips("impatientClips"),
            AngryClips = record.Clips("angryClips"),
            GoodbyeClips = record.Clips("goodbyeClips"),
            HappyClips = record.Clips("happyClips"),
        };
        // Called only after the initializer has read all the client's fields.
        record.Done();
        return client;
    }
}

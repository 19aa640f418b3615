namespace Vantori.Game.Net;

/// <summary>
/// A pool of reusable notification records, one shared instance; a record is free again once its post has returned.
/// Nothing in the game posts through it: the reply dispatch lends each level of dispatch a record of its own.
/// </summary>
public sealed class NotificationPool
{
    private static NotificationPool? _instance;
    private readonly List<Notification> _notes = [new Notification()];

    public static NotificationPool Instance => _instance ??= new NotificationPool();

    /// <summary>The first record not being delivered, or a new one appended to the pool.</summary>
    public Notification GetNote()
    {
        for (var i = 0; i < _notes.Count; i++)
        {
            if (!_notes[i].isUsing)
            {
                return _notes[i];
            }
        }
        var fresh = new Notification();
        _notes.Add(fresh);
        return fresh;
    }

    public Notification GetNote(int name)
    {
        var note = GetNote();
        note.Init(name);
        return note;
    }
}

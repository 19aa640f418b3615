namespace Vantori.Game.Net;

/// <summary>A pool of reusable notification records. Nothing posts through it; every poster makes a new record.</summary>
public sealed class NotificationPool
{
    private static NotificationPool? _instance;
    private readonly List<Notification> _notes = [new Notification()];

    public static NotificationPool Instance => _instance ??= new NotificationPool();

    /// <summary>The first record not being delivered, or a new one appended to the pool.</summary>
    public Notification GetNote()
    {
        foreach (var note in _notes)
        {
            if (!note.isUsing)
            {
                return note;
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

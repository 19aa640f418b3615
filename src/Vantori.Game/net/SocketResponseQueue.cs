namespace Vantori.Game.Net;

/// <summary>Packets a receive thread has cut, waiting for the main thread; every append and removal holds the lock.</summary>
public sealed class SocketResponseQueue
{
    private readonly object RES_LOCK = new();
    private readonly List<ByteMessage> responseList = [];

    public void Add(ByteMessage bm)
    {
        lock (RES_LOCK)
        {
            responseList.Add(bm);
        }
    }

    /// <summary>Removes and returns the oldest packet, or null.</summary>
    public ByteMessage? getResponse()
    {
        lock (RES_LOCK)
        {
            if (responseList.Count == 0)
            {
                return null;
            }
            var first = responseList[0];
            responseList.RemoveAt(0);
            return first;
        }
    }

    public void removeResponseList()
    {
        lock (RES_LOCK)
        {
            if (responseList.Count > 0)
            {
                responseList.RemoveAt(0);
            }
        }
    }

    public int Count
    {
        get
        {
            lock (RES_LOCK)
            {
                return responseList.Count;
            }
        }
    }
}

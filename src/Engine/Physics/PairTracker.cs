using System.Runtime.InteropServices;

namespace CradleToss.Engine.Physics;

/// <summary>
/// The pairs found in this physics step against those of the last one, so each pair can be told whether it is new,
/// still there or gone. Pairs are keyed by the two ids (lower first); nothing is allocated once the lists have grown.
/// </summary>
internal sealed class PairTracker<T> where T : class
{
    internal struct Pair
    {
        public long Key;
        public T A;
        public T B;
        /// <summary>The enter was delivered, so an exit is owed when the pair ends.</summary>
        public bool Reported;
    }

    // Room for the pairs of a busy level from the start, so a run does not grow them when it reaches its crowded parts.
    private const int StartCapacity = 128;

    private List<Pair> _previous = new(StartCapacity);
    private List<Pair> _current = new(StartCapacity);
    private Dictionary<long, int> _previousIndex = new(StartCapacity);
    private Dictionary<long, int> _currentIndex = new(StartCapacity);

    public static long KeyOf(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public int CurrentCount => _current.Count;
    public int PreviousCount => _previous.Count;

    public ref Pair Current(int index) => ref CollectionsMarshal.AsSpan(_current)[index];
    public ref Pair Previous(int index) => ref CollectionsMarshal.AsSpan(_previous)[index];

    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        (_previousIndex, _currentIndex) = (_currentIndex, _previousIndex);
        _current.Clear();
        _currentIndex.Clear();
    }

    public void Add(long key, T a, T b)
    {
        if (!_currentIndex.TryAdd(key, _current.Count)) return;
        _current.Add(new Pair { Key = key, A = a, B = b });
    }

    public bool IsCurrent(long key) => _currentIndex.ContainsKey(key);

    /// <summary>Whether the pair was in the last step with its enter delivered.</summary>
    public bool WasReported(long key) =>
        _previousIndex.TryGetValue(key, out var index) && _previous[index].Reported;

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _previousIndex.Clear();
        _currentIndex.Clear();
    }
}

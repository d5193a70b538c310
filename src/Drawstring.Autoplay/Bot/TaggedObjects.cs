using System.Collections;
using Drawstring.Engine.Scenes;

namespace Drawstring.Autoplay.Bot;

/// <summary>
/// The live objects of a frame that carry one tag, depth first. A value, walked by a value: the
/// bot looks for its targets, its bow and the fallen this way every frame, and an iterator object
/// for each look was all the garbage its waiting made.
/// </summary>
public readonly struct TaggedObjects : IEnumerable<GameObject>
{
    private readonly LiveObjects _live;
    private readonly string _tag;

    internal TaggedObjects(LiveObjects live, string tag)
    {
        _live = live;
        _tag = tag;
    }

    /// <summary>Walks the tagged objects without making anything.</summary>
    public Enumerator GetEnumerator() => new(_live, _tag);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The walk over the tagged objects.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        private readonly LiveObjects _live;
        private readonly string _tag;
        private int _index;

        internal Enumerator(LiveObjects live, string tag)
        {
            _live = live;
            _tag = tag;
            _index = -1;
        }

        /// <inheritdoc/>
        public readonly GameObject Current => _live[_index];

        readonly object IEnumerator.Current => Current;

        /// <inheritdoc/>
        public bool MoveNext()
        {
            while (++_index < _live.Count)
            {
                if (_live[_index].Tag == _tag)
                {
                    return true;
                }
            }

            return false;
        }

        /// <inheritdoc/>
        public void Reset() => _index = -1;

        /// <inheritdoc/>
        public readonly void Dispose()
        {
        }
    }
}

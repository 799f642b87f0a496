using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Feidao.Platform
{
    /// <summary>
    /// The world's broadphase: finds the pairs of shapes whose bounds overlap, looking only among the layers each
    /// moved shape may meet. The library's own broadphase looks among all shapes and sorts every pair it finds before
    /// the layer filter drops most of them, so a crowd of wide sensors that see only the hero costs the square of the
    /// crowd; here a sensor looks only at the hero's layer.
    /// </summary>
    /// <remarks>
    /// Every shape stays in one tree of all shapes as the library keeps it, which gives the shapes their numbers and
    /// bounds exactly as the library's broadphase would; a tree per layer only narrows the search. So the pairs
    /// handed on, and their order, are those the library's broadphase hands on minus pairs of layers that do not
    /// meet, which the world would drop at once: the world's contacts, and with them the order of touch reports,
    /// are the same as with the library's own broadphase. The layer trees are kept only while some shape meets fewer
    /// than all the layers that hold shapes: until then every search is one in the tree of all shapes.
    /// </remarks>
    internal sealed class LayeredBroadPhase : IBroadPhase
    {
        // Shapes whose category is not a single layer (the library's defaults) sit in a tree every search visits.
        private const int MixedTree = LayerMatrix.LayerCount;
        private const ulong MixedBit = 1ul << MixedTree;
        private const int NoProxy = -1;

        private readonly DynamicTree<FixtureProxy> _all = new();
        private readonly DynamicTree<int>?[] _layers = new DynamicTree<int>?[LayerMatrix.LayerCount + 1];
        // Per shape number: the tree of its layer (-1 while the number is free), the layers it meets, and its leaf in
        // its layer's tree (-1 while it has none).
        private int[] _treeOf = new int[64];
        private uint[] _meetsOf = new uint[64];
        private int[] _leafOf = new int[64];
        // How many shapes each layer's tree is for, and the trees that are for any, one bit each.
        private readonly int[] _treeSizes = new int[LayerMatrix.LayerCount + 1];
        private ulong _filledTrees;
        // How many shapes meet each set of layers (a handful of sets: one per layer, as the layer table has it).
        private readonly Dictionary<uint, int> _meetCounts = new();
        private bool _layered;
        private int[] _moved = new int[64];
        private int _movedCount;
        private long[] _pairs = new long[64];
        private int _pairCount;
        private int _querying;
        private int _searchTree;
        private readonly BroadPhaseQueryCallback _collect, _collectFromAll;

        public LayeredBroadPhase()
        {
            _collect = Collect;
            _collectFromAll = CollectFromAll;
            Array.Fill(_treeOf, NoProxy);
        }

        public int ProxyCount { get; private set; }

        public int AddProxy(ref AABB aabb)
        {
            var id = _all.AddProxy(ref aabb);
            Grow(ref _treeOf, id, NoProxy);
            Grow(ref _meetsOf, id, 0u);
            Grow(ref _leafOf, id, NoProxy);
            _leafOf[id] = NoProxy;
            ProxyCount++;
            BufferMove(id);
            return id;
        }

        public void RemoveProxy(int proxyId)
        {
            for (var i = 0; i < _movedCount; i++)
                if (_moved[i] == proxyId) _moved[i] = NoProxy;
            LeaveLayer(proxyId);
            Forget(proxyId);
            ProxyCount--;
            _all.RemoveProxy(proxyId);
        }

        public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
        {
            if (!_all.MoveProxy(proxyId, ref aabb, displacement)) return;
            // The bounds grew past their margin and were set afresh. The layer tree's bounds only need to hold them,
            // and its own margin often still does, so the leaf is not always moved there.
            if (_leafOf[proxyId] is var leaf and not NoProxy)
            {
                var bounds = _all.GetFatAABB(proxyId);
                _layers[_treeOf[proxyId]]!.MoveProxy(leaf, ref bounds, displacement);
            }
            BufferMove(proxyId);
        }

        /// <summary>The library touches a shape whose filter changed (its layer may have) or that must look for pairs now.</summary>
        public void TouchProxy(int proxyId)
        {
            var fixture = _all.GetUserData(proxyId).Fixture;
            var tree = TreeFor(fixture);
            if (_treeOf[proxyId] != tree || _meetsOf[proxyId] != Meets(fixture))
            {
                LeaveLayer(proxyId);
                Forget(proxyId);
                Note(proxyId, fixture);
            }
            if (_layered && _leafOf[proxyId] == NoProxy) Rehome(proxyId);
            BufferMove(proxyId);
        }

        /// <summary>The library names the shape of a new number right after adding it: it counts from now on.</summary>
        public void SetProxy(int proxyId, ref FixtureProxy proxy)
        {
            _all.SetUserData(proxyId, proxy);
            Note(proxyId, proxy.Fixture);
            if (_layered) Rehome(proxyId);
        }

        public FixtureProxy GetProxy(int proxyId) => _all.GetUserData(proxyId);

        public bool TestOverlap(int proxyIdA, int proxyIdB) => _all.TestFatAABBOverlap(proxyIdA, proxyIdB);

        public void GetFatAABB(int proxyId, out AABB aabb) => _all.GetFatAABB(proxyId, out aabb);

        public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _all.Query(callback, ref aabb);

        public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _all.RayCast(callback, ref input);

        public void ShiftOrigin(AVector2 newOrigin)
        {
            _all.ShiftOrigin(newOrigin);
            foreach (var tree in _layers) tree?.ShiftOrigin(newOrigin);
        }

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            KeepLayerTreesIfNeeded();
            _pairCount = 0;
            for (var i = 0; i < _movedCount; i++)
            {
                _querying = _moved[i];
                if (_querying == NoProxy) continue;
                var meets = _meetsOf[_querying];
                var bounds = _all.GetFatAABB(_querying);
                // A shape that meets every layer holding shapes finds in the tree of all shapes exactly what the
                // layer trees would give, in one search.
                if (MeetsAllFilled(meets))
                {
                    _all.Query(_collectFromAll, ref bounds);
                    continue;
                }
                for (var tree = 0; tree <= MixedTree; tree++)
                {
                    if (_layers[tree] is not { } layer || (tree < MixedTree && (meets & (1u << tree)) == 0)) continue;
                    _searchTree = tree;
                    layer.Query(_collect, ref bounds);
                }
            }
            _movedCount = 0;

            // Sorted by the higher number, then the lower, as the library's broadphase sorts, which also puts
            // a pair found from both of its sides next to itself.
            var pairs = _pairs.AsSpan(0, _pairCount);
            pairs.Sort();
            var last = long.MinValue;
            foreach (var pair in pairs)
            {
                if (pair == last) continue;
                last = pair;
                callback((int)(pair & uint.MaxValue), (int)(pair >> 32));
            }
        }

        private bool MeetsAllFilled(uint meets) => (_filledTrees & ~(meets | MixedBit)) == 0;

        /// <summary>Builds the layer trees when some shape has come to meet fewer layers than hold shapes; lets them go when none does.</summary>
        private void KeepLayerTreesIfNeeded()
        {
            var needed = false;
            foreach (var (meets, count) in _meetCounts)
                if (count > 0 && !MeetsAllFilled(meets)) needed = true;
            if (needed == _layered) return;
            _layered = needed;
            for (var id = 0; id < _treeOf.Length; id++)
            {
                if (_treeOf[id] == NoProxy) continue;
                if (needed) Rehome(id);
                else LeaveLayer(id);
            }
        }

        private bool Collect(int leaf)
        {
            // Each tree keeps its shapes' numbers as its leaves' data.
            var other = _layers[_searchTree]!.GetUserData(leaf);
            // The layer trees' bounds hold the shapes' own with room to spare; the shapes' own bounds decide.
            if (other != _querying && _all.TestFatAABBOverlap(_querying, other)) AddPair(other);
            return true;
        }

        private bool CollectFromAll(int other)
        {
            if (other != _querying) AddPair(other);
            return true;
        }

        private void AddPair(int other)
        {
            if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            var (low, high) = other < _querying ? (other, _querying) : (_querying, other);
            _pairs[_pairCount++] = ((long)high << 32) | (uint)low;
        }

        private static int TreeFor(Fixture fixture)
        {
            var category = unchecked((uint)(int)fixture.CollisionCategories);
            return BitOperations.IsPow2(category) ? BitOperations.TrailingZeroCount(category) : MixedTree;
        }

        private static uint Meets(Fixture fixture) => unchecked((uint)(int)fixture.CollidesWith);

        /// <summary>Counts the shape by its layer and by the layers it meets.</summary>
        private void Note(int proxyId, Fixture fixture)
        {
            var tree = TreeFor(fixture);
            var meets = Meets(fixture);
            _treeOf[proxyId] = tree;
            _meetsOf[proxyId] = meets;
            if (_treeSizes[tree]++ == 0) _filledTrees |= 1ul << tree;
            _meetCounts[meets] = _meetCounts.GetValueOrDefault(meets) + 1;
        }

        private void Forget(int proxyId)
        {
            var tree = _treeOf[proxyId];
            if (tree == NoProxy) return;
            if (--_treeSizes[tree] == 0) _filledTrees &= ~(1ul << tree);
            _meetCounts[_meetsOf[proxyId]]--;
            _treeOf[proxyId] = NoProxy;
        }

        /// <summary>Puts the shape into its layer's tree with bounds that hold its bounds in the tree of all shapes.</summary>
        private void Rehome(int proxyId)
        {
            LeaveLayer(proxyId);
            var tree = _treeOf[proxyId];
            var layer = _layers[tree] ??= new DynamicTree<int>();
            var bounds = _all.GetFatAABB(proxyId);
            var leaf = layer.AddProxy(ref bounds);
            layer.SetUserData(leaf, proxyId);
            _leafOf[proxyId] = leaf;
        }

        private void LeaveLayer(int proxyId)
        {
            var leaf = _leafOf[proxyId];
            if (leaf == NoProxy) return;
            _layers[_treeOf[proxyId]]!.RemoveProxy(leaf);
            _leafOf[proxyId] = NoProxy;
        }

        private void BufferMove(int proxyId)
        {
            if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
            _moved[_movedCount++] = proxyId;
        }

        private static void Grow<T>(ref T[] array, int index, T free)
        {
            if (index < array.Length) return;
            var size = array.Length;
            while (size <= index) size *= 2;
            var old = array.Length;
            Array.Resize(ref array, size);
            Array.Fill(array, free, old, size - old);
        }
    }
}

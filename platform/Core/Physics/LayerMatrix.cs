using nkast.Aether.Physics2D.Dynamics;

namespace Feidao.Platform;

/// <summary>
/// Which collision layers meet which: one bit mask per layer, kept symmetric. A collider on layer L belongs to
/// category bit L and accepts the categories of its layer's mask, so two colliders meet only when both layers allow it.
/// </summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(_masks, uint.MaxValue);

    public bool Collide(int a, int b) => (_masks[Check(a, nameof(a))] & (1u << Check(b, nameof(b)))) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    public static Category CategoryOf(int layer) => unchecked((Category)(int)(1u << layer));

    public Category MaskOf(int layer) => unchecked((Category)(int)_masks[layer]);

    /// <summary>Throws a clear error for a layer outside 0..31.</summary>
    public static int Check(int layer, string name) =>
        (uint)layer < LayerCount
            ? layer
            : throw new ArgumentOutOfRangeException(name, layer, $"A collision layer is 0 to {LayerCount - 1}; got {layer}.");
}

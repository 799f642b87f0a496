namespace Feidao;

/// <summary>The values of <see cref="Bullet.bullet_type"/>: what a hero projectile does to an enemy it meets.</summary>
public static class BulletType
{
    /// <summary>Hurts the first enemy it meets and goes.</summary>
    public const int Knife = 0;

    /// <summary>The knife thrown from above: it hurts nothing.</summary>
    public const int HarmlessKnife = 1;

    /// <summary>The spark thrown from above: it hurts nothing.</summary>
    public const int HarmlessSpark = 2;

    /// <summary>A knife of the ring of eighteen: an item hit on every enemy it passes.</summary>
    public const int KnifeRing = 10;

    /// <summary>The mine: an item hit on every enemy walking onto it, and it never expires.</summary>
    public const int Mine = 11;

    /// <summary>A blade of the cross of four: an item hit on every enemy it passes.</summary>
    public const int BladeCross = 12;
}

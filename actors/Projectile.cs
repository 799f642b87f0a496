using Feidao.Platform;

namespace Feidao;

/// <summary>A projectile of either side: it goes in the first step its age reaches its lifetime.</summary>
public abstract class Projectile : Component
{
    private float counter;
    /// <summary>Lifetime in seconds.</summary>
    public float delay_bullet;

    /// <summary>False for a projectile that lives until something else removes it.</summary>
    protected virtual bool expires => true;

    protected override void OnStart() => counter = 0f;

    protected override void OnFixedStep()
    {
        if (!expires) return;
        counter += Engine.Time.FixedStep;
        if (counter < delay_bullet) return;
        counter = 0f;
        Engine.Destroy(Owner);
    }
}

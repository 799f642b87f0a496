using Feidao.Platform;

namespace Feidao;

/// <summary>The consent panel: accepting is stored at once and starts the host's services; refusing quits.</summary>
public sealed class Logo2 : Component
{
    /// <summary>1 accepts, 0 refuses (the game quits and nothing is stored); other values do nothing.</summary>
    public void btnPress(int index)
    {
        if (index == 1)
        {
            Logo.has_agree = 1;
            Owner.SetActive(false);
            AdsManager.callHost(HostMethods.ServiceSetUp);
        }
        else if (index == 0)
        {
            Engine.App.Quit();
        }
    }
}

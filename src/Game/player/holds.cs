namespace Ledgewalk.Game;

// The ten hold methods the hold controls call when a press begins and ends. They do not test the mode:
// they set a flag for the next frame and the animation speed at once. The tiny speeds hold the pose
// without stopping the animation (they are not 0).
public partial class own
{
    public void bas() { basiliyor = true; anim?.SetFloat("pushmultiplier", 1f); }
    public void cek() { basiliyor = false; anim?.SetFloat("pushmultiplier", 2e-10f); }
    public void yukaribas() { yukari = true; anim?.SetFloat("climbmultiplier", 1f); }
    public void yukaribirak() { yukari = false; anim?.SetFloat("climbmultiplier", 2e-8f); }
    public void asagibas() { asagi = true; anim?.SetFloat("climbmultiplier", -1f); }
    public void asagibirak() { asagi = false; anim?.SetFloat("climbmultiplier", 2e-7f); }
    public void sagabas() { sag = true; anim?.SetFloat("climbmultiplier", 1f); }

    /// <summary>Also rearms the ledge sound, so the next move sounds at once.</summary>
    public void sagbirak()
    {
        sag = false;
        anim?.SetFloat("climbmultiplier", 2e-8f);
        metalsesitime = 0f;
        metalsesi = false;
    }

    public void solbas() { sol = true; anim?.SetFloat("climbmultiplier", -1f); }
    public void solbirak() { sol = false; anim?.SetFloat("climbmultiplier", 2e-7f); }
}

namespace Ledgewalk.Game;

// The hold controls' press and release methods. They test no mode: they set the flag that the next
// frame's mode steps read, and the animation's playback speed at once (the tiny values hold the pose).
public partial class own
{
    public void bas() { basiliyor = true; setFloat("pushmultiplier", 1f); }
    public void cek() { basiliyor = false; setFloat("pushmultiplier", 2e-10f); }
    public void yukaribas() { yukari = true; setFloat("climbmultiplier", 1f); }
    public void yukaribirak() { yukari = false; setFloat("climbmultiplier", 2e-8f); }
    public void asagibas() { asagi = true; setFloat("climbmultiplier", -1f); }
    public void asagibirak() { asagi = false; setFloat("climbmultiplier", 2e-7f); }
    public void sagabas() { sag = true; setFloat("climbmultiplier", 1f); }

    /// <summary>Letting go of right also resets the ledge sound, so the next move sounds at once.</summary>
    public void sagbirak()
    {
        sag = false;
        setFloat("climbmultiplier", 2e-8f);
        metalsesitime = 0f;
        metalsesi = false;
    }

    public void solbas() { sol = true; setFloat("climbmultiplier", -1f); }
    public void solbirak() { sol = false; setFloat("climbmultiplier", 2e-7f); }

    private void setFloat(string name, float value) => anim?.SetFloat(name, value);
    private void setHareket(int value) => anim?.SetInteger("hareket", value);
}

/*
 * Keeps two states that can run out by themselves: being unseen and holding the final sword. Each
 * setter raises its flag and, when given a time above zero, starts a routine that lowers it again;
 * without a time the flag stays up until something clears it. castFinalSword reads its flag at the
 * moment of the stroke.
 */
namespace Wenmarrow.Client;

public sealed partial class ModelData
{
    static readonly Stroke FinalSlash = Stroke.Slash("A30", style: 15, ratio: 9, time: 12);

    /// <summary>Any action, hit or new look clears this, and the figure then shows again.</summary>
    public bool invisible { get; set; }

    /// <summary>While set, the knight's strokes send a second slash ahead.</summary>
    public bool finalSword { get; set; }

    public void setInvisible(bool turnON, int turnOntime)
    {
        // Turning on what is already on is ignored, so a repeat neither prolongs the state nor
        // starts a second routine.
        if (turnON && invisible)
            return;
        invisible = turnON;
        if (turnON && turnOntime > 0)
            Start(StayUnseen(turnOntime));
    }

    public void setFinalSword(bool turnON, int turnOntime)
    {
        if (turnON && finalSword)
            return;
        finalSword = turnON;
        if (turnON && turnOntime > 0)
            Start(KeepFinalSword(turnOntime));
    }

    public void castFinalSword(string connection, DealBox.SenderType PKMODE, string[] data, bool isDamage)
    {
        // The data goes along only when the slash is to do damage; otherwise the stroke gets null.
        if (finalSword)
            FinalSlash.Throw(baseObject, new(connection, PKMODE), isDamage ? data : null);
    }

    Routine StayUnseen(int length)
    {
        var scale = Node.LocalScale;
        Node.LocalScale = Vector3.Zero;
        // Waits in short steps so that clearing the flag shows the figure within about 0.09
        // seconds. A length of 10 gives 100 steps, about 9 seconds in all.
        for (var step = 0; step < 10 * length && invisible; step++)
            yield return Wait.Seconds(0.09f);
        Node.LocalScale = scale;
        invisible = false;
    }

    Routine KeepFinalSword(int seconds)
    {
        yield return Wait.Seconds(seconds);
        finalSword = false;
    }
}

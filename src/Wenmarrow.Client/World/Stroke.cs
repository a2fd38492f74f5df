namespace Wenmarrow.Client;

/// <summary>The shape of one effect pattern that a monster or a hazard throws.</summary>
readonly record struct Stroke(
    EffectManager.pattern Kind,
    string Graphic,
    int Style,
    float Ratio,
    float Time,
    float Speed = 1
)
{
    /// <summary>The graphic of a stroke that is only there to hit.</summary>
    public const string Unseen = "X0";

    public static Stroke Slash(string graphic, int style, float ratio, float time) =>
        new(EffectManager.pattern.closeSlash, graphic, style, ratio, time);

    public static Stroke Drip(string graphic, int style, float ratio, float time) =>
        new(EffectManager.pattern.circleDrip, graphic, style, ratio, time);

    public static Stroke Smash(float ratio, float time) => new(EffectManager.pattern.smash, "smash", 5, ratio, time);

    /// <summary>Shows the stroke and lets it hit with the attack, if there is one.</summary>
    public void Throw(Node from, Attacker by, string[]? attack = null) =>
        EffectManager.generate(
            new(Kind, Graphic, from, by.Connection, Style, by.Side, Ratio, Time, Speed, attack, attack is not null)
        );
}

/// <summary>In whose name a stroke is thrown, which decides whom it may hit.</summary>
readonly record struct Attacker(string Connection, DealBox.SenderType Side)
{
    public static Attacker LocalPlayer => new(DealBox.OwnAttack, PlayerManager.PKMODE);

    public static Attacker Remote(TargetData player) => new(EntityKey.Player + player.ID, player.morale);

    public static Attacker Monster(string code) => new(code, DealBox.SenderType.Monster);
}

/*
 * Gives a character dust, and for the hero also a ground sound, at its footsteps. AddToHero and
 * AddToTownsman choose the feedbacks, Dust makes the particle system behind one of them, and Add
 * bundles them into a player that the footstep controller holds. The layers are shared, but each
 * character gets its own systems and components.
 */
using Content.Characters;
using Engine.Effects;
using Game.Audio;
using Game.Character.Effect;
using Game.Character.Handler;

namespace Content.Effects;

/// <summary>A puff of dust at each step. Only the hero's steps sound like the ground: a crowd's would drown them.</summary>
internal static class StepEffects
{
    /// <summary>
    /// The sprite needs its class name here, because this field is also called Puff.
    /// </summary>
    private static readonly ParticleLayer Puff = new(EffectSprites.Puff)
    {
        Burst = 1,
        Life = (0.3f, 0.4f),
        Size = (0.3f, 0.42f),
        Growth = (0.4f, 1),
        Angle = (-40, 40),
        Fade = (0, 0.7f),
        Lift = 0.2f,
        Offset = new(0, 0.12f, -0.1f),
        Radius = (0.1f, 0.25f),
        Spread = (30, 80),
        Speed = (0.5f, 1),
        Drag = 3,
        Color = EffectColors.Dust.WithAlpha(0.4f),
    };

    /// <summary>
    /// Keeps Puff's colour, growth and drag, and overrides only what makes the hero's step look
    /// weightier.
    /// </summary>
    private static readonly ParticleLayer HeavyPuff = Puff with
    {
        Burst = 3,
        Life = (0.35f, 0.55f),
        Size = (0.4f, 0.7f),
        Radius = (0.2f, 0.4f),
        Speed = (0.8f, 1.8f),
    };

    public static void AddToHero(CharacterParts hero, SoundHandler voice)
    {
        var ground = hero.Context.SceneObject.Add(new FootstepEmitter
        {
            groundLayers = LayerMask.Of(GameLayers.Ground),
            surfaceMap =
            [
                new("Grass", SoundId.Footstep_Grass), new("Wood", SoundId.Footstep_Wood), new("Stone", SoundId.Footstep_Stone),
                new("Metal", SoundId.Footstep_Metal), new("Dirt", SoundId.Footstep_Dirt), new("Water", SoundId.Footstep_Water),
            ],
        });
        // The sound joins the dust as a second feedback of the same player, so both answer to one
        // trigger. It ignores the argument that the dust's PlayAt receives.
        Add(hero, voice, Dust(hero, HeavyPuff), _ => ground.PlayFootstep());
    }

    public static void AddToTownsman(CharacterParts townsman, SoundHandler voice) => Add(townsman, voice, Dust(townsman, Puff));

    private static Feedback Dust(CharacterParts character, ParticleLayer dust) =>
        character.Context.SceneObject.Child("Dust").Add(new ParticleSystem(dust)).PlayAt;

    private static void Add(CharacterParts character, SoundHandler voice, params Feedback[] feedbacks)
    {
        var body = character.Context.SceneObject;
        body.Add(new FootstepFeedbackController
        {
            context = character.Context,
            soundHandler = voice,
            footstep = body.Add(new FeedbackPlayer(feedbacks)),
        });
    }
}

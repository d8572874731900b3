using Engine;

namespace Game;

/// <summary>
/// The burst shown where a note was tapped: one pooled object holds one frame animation per note, plays the chosen
/// one once and then goes back into the pool by itself.
/// </summary>
public class MusicClickEffect : Component
{
    const string PoolKey = "MusicClickEffect";

    public List<GameObject> effects = new();
    public int EffetType;

    /// <summary>Shows and starts effect <paramref name="type"/>, hides the others.</summary>
    public void Loading(int type)
    {
        EffetType = type;
        if (type < 0 || type >= effects.Count)
        {
            // Only a started effect brings the object back, so an unknown one would stay out of the pool for good.
            Log.Error($"MusicClickEffect: there is no effect {type} (it has {effects.Count}); the burst goes back unplayed");
            GameObjectPool.instance.IntoPool(GameObject, PoolKey);
            return;
        }
        for (var i = 0; i < effects.Count; i++)
        {
            if (i != type)
            {
                effects[i].SetActive(false);
                continue;
            }
            effects[i].SetActive(true);
            var animation = effects[i].GetComponent<Animaiton>();
            if (animation == null)
            {
                Log.Error($"MusicClickEffect: effect {i} (\"{effects[i].Name}\") has no Animaiton; the burst goes back unplayed");
                EndGame();
                return;
            }
            animation.PlayAnimation();
            animation.PlayEnd = EndGame;
        }
    }

    /// <summary>Stops a burst that is still playing and gives it back: its view is closing, which would freeze it.</summary>
    public void Recall()
    {
        if (GameObject.ActiveSelf) EndGame();
    }

    void EndGame()
    {
        if (EffetType >= 0 && EffetType < effects.Count)
        {
            effects[EffetType].GetComponent<Animaiton>()?.StopAnimation();
            effects[EffetType].SetActive(false);
        }
        GameObjectPool.instance.IntoPool(GameObject, GameObject.Name);
    }
}

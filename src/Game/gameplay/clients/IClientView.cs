using System.Collections;
using DefaultNamespace;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using Tovalin;
using Tovalin.Interactable;
using Tovalin.Interactables;

namespace Game.Gameplay;

/// <summary>What a client's controller and the stage loop ask of the client's view.</summary>
public interface IClientView : IDropZone
{
    /// <summary>Plays the goodbye sound at once.</summary>
    void SayGoodbye();

    /// <summary>The client's look and voice; given before anything else.</summary>
    void SetConfig(ClientConfig config);

    /// <summary>True once a started clock has run down completely.</summary>
    bool ClockFinished();

    RectTransform GetClientTransform();

    /// <summary>Ends the running clock at once.</summary>
    void StopClock();

    /// <summary>A full clock running down linearly over the timeout, with the impatience warning at two thirds of it.</summary>
    Tween StartClock(float timeout);

    void PauseClock();

    void UnpauseClock();

    /// <summary>Whether the pointer can hit the client, and so whether anything can be dropped on it.</summary>
    void SetRaycasterActive(bool active);

    ActionQueue GetActionQueue();

    void AddOnDeliverFoodCallback(Action<IngredientView> callback);

    void RemoveAllDeliverFoodCallbacks();

    /// <summary>Shows the order bubble, one picture per item in order, and plays the arrival sound.</summary>
    void MountOrderView(List<IngredientConfig> orderItems);

    /// <summary>Removes that picture of the bubble and shows the client's normal look again.</summary>
    void RemoveOrderItem(int index);

    IEnumerator EnterClient();

    IEnumerator ExitClient();

    IEnumerator LikeFeedback();

    IEnumerator DislikeFeedback();

    void SetDropAllowed(bool dropAllowed);
}

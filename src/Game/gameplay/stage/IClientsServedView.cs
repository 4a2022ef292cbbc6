namespace Game.Gameplay;

/// <summary>The stage's progress bar: how many clients are still to finish and how far the satisfied ones fill it.</summary>
public interface IClientsServedView
{
    void Init(int count, List<float> starPercentages);

    void MarkNextClientAsFailed();

    void MarkNextClientAsSucceded();
}

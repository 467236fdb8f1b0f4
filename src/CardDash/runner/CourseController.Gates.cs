using Engine;

namespace CardDash;

public sealed partial class CourseController
{
    /// <summary>Splits the value-gate slots between additions and subtractions, then fills every slot for the course level.</summary>
    private void StartSpawning(GameManager gm, int getCardLevel)
    {
        int slots = gatesAdditionAreas.Count;
        additionGatesAmount = slots / 2 + (gm.levelNo > 7 || gm.first_levels_duration_increase ? 1 : 0);
        subtractionGatesAmount = slots - additionGatesAmount;
        totalAdditionGatesValue = courseValue;
        totalSubtractionGatesValue = courseValue;

        if (getCardLevel >= 1 && getCardLevel <= 4)
        {
            SpawnObstacles(gm, isOnlyStatic: true);
        }
        else if (getCardLevel >= 5)
        {
            SpawnObstacles(gm, isOnlyStatic: false);
            SwayingGates();
            if (getCardLevel >= 6) SpawnMultiplicationGates(gm);
        }
        SpawnValueGates(gm);
    }

    /// <summary>
    /// Fills the value-gate slots in order, an addition first and then turn about, until one kind is
    /// all placed; the other kind takes the slots left. Subtractions left to finish on their own start
    /// from the whole course value again.
    /// </summary>
    private void SpawnValueGates(GameManager gm)
    {
        additionGatesSpawned = 0;
        subtractionGatesSpawned = 0;
        gateAmountNumber = 0;
        additionGates.Clear();
        subtractionGates.Clear();

        bool additionNext = additionGatesAmount > 0;
        bool subtractionsAlone = !additionNext;
        if (subtractionsAlone) totalSubtractionGatesValue = courseValue;
        while (gateAmountNumber < gatesAdditionAreas.Count)
        {
            if (additionNext)
            {
                SpawnValueGate(gm, addition: true);
                if (subtractionGatesSpawned < subtractionGatesAmount) additionNext = false;
                else if (additionGatesSpawned >= additionGatesAmount) break;
            }
            else
            {
                SpawnValueGate(gm, addition: false);
                if (!subtractionsAlone && additionGatesSpawned < additionGatesAmount) additionNext = true;
                else if (subtractionGatesSpawned >= subtractionGatesAmount) break;
                else if (!subtractionsAlone)
                {
                    subtractionsAlone = true;
                    totalSubtractionGatesValue = courseValue;
                }
            }
        }
    }

    private void SpawnValueGate(GameManager gm, bool addition)
    {
        var slot = gatesAdditionAreas[gateAmountNumber++];
        if (addition)
        {
            bool last = ++additionGatesSpawned >= additionGatesAmount;
            float amount = GateAmount(ref totalAdditionGatesValue, last);
            additionGates.Add(PlaceGate(slot, GateController.GateType.Addition, amount));
            gm.totalPositiveGates++;
        }
        else
        {
            bool last = ++subtractionGatesSpawned >= subtractionGatesAmount;
            float amount = GateAmount(ref totalSubtractionGatesValue, last);
            subtractionGates.Add(PlaceGate(slot, GateController.GateType.Subtraction, amount));
            gm.totalNegativeGates++;
        }
    }

    /// <summary>
    /// One gate's share of the budget: a draw from an eighth to a quarter of what is left while most of the
    /// course value is still there, otherwise from a sixth to a third. The last gate of its kind takes all
    /// that is left. The draw comes off the budget either way.
    /// </summary>
    private float GateAmount(ref float budget, bool last)
    {
        float left = budget;
        float share = left == courseValue || left > 0.75f * courseValue
            ? Rand.Range(left / 8f, left / 4f)
            : Rand.Range(left / 6f, left / 3f);
        budget = left - share;
        return last ? left : share;
    }

    /// <summary>Every multiplication slot gets an "x2" or a "/2", with even chances.</summary>
    private void SpawnMultiplicationGates(GameManager gm)
    {
        foreach (var slot in gatesMultiplicationAreas)
        {
            bool times = Rand.Range(0, 2) == 0;
            PlaceGate(slot, times ? GateController.GateType.Multiplication : GateController.GateType.Division, 2f);
            if (times) gm.totalPositiveGates++;
            else gm.totalNegativeGates++;
        }
    }

    /// <summary>Gate slots named "Single Gate" start swaying from side to side.</summary>
    private void SwayingGates()
    {
        SwaySingleGates(gatesAdditionAreas);
        SwaySingleGates(gatesMultiplicationAreas);
    }

    private static void SwaySingleGates(List<Transform> slots)
    {
        foreach (var slot in slots)
            if (slot.GameObject.Name == CourseLayoutBuilder.SingleGateName && slot.GameObject.GetComponent<ObjectAnimation>() is { } sway)
                sway.isMoving = true;
    }

    private GameObject PlaceGate(Transform slot, GateController.GateType type, float value)
    {
        var gate = gateTemplate!.Instantiate(slot);
        if (gate.GetComponent<GateController>() is { } controller)
        {
            controller.gateType = type;
            controller.gateValue = value;
        }
        return gate;
    }
}

#!/usr/bin/env python3
"""Draws the two lock-principle clips frame by frame with ffmpeg's geq filter and encodes them with libx264.

船闸原理: one chamber lifts a ship from the lower reach to the upper reach.
巴拿马船闸原理: the three Gatun chambers lift a ship step by step from the Caribbean to Gatun Lake.
Colours match the lesson's side-view pictures (sky, water, ground, gates)."""
import pathlib
import subprocess

HERE = pathlib.Path(__file__).resolve().parent
W, H, FPS = 360, 200, 12
SKY, WATER, GROUND, GATE, SHIP = (204, 230, 250), (51, 128, 217), (128, 97, 64), (38, 38, 46), (230, 70, 50)


def ramp(t0, t1, a, b):
    """a before t0, b after t1, linear between."""
    return f"if(lt(T,{t0}),{a},if(lt(T,{t1}),{a}+({b}-{a})*(T-{t0})/({t1}-{t0}),{b}))"


def clip(name, reaches, seconds):
    """reaches: list of (x_from, x_to, floor_y, level_expr); gates between reaches: (x, open_from, open_to);
    the ship: (x_expr, level_expr)."""
    parts, gates, ship_x, ship_level = reaches
    levels = "".join(f"if(lt(X,{x1}),{lvl}," for _, x1, _, lvl in parts[:-1]) + parts[-1][3] + ")" * (len(parts) - 1)
    floors = "".join(f"if(lt(X,{x1}),{fl}," for _, x1, fl, _ in parts[:-1]) + str(parts[-1][2]) + ")" * (len(parts) - 1)
    gate = "+".join(f"between(X,{x - 3},{x + 3})*(1-between(T,{t0},{t1}))*gt(Y,40)*lt(Y,{fl})" for x, t0, t1, fl in gates)
    ship = f"between(X,{ship_x},{ship_x}+50)*between(Y,{ship_level}-14,{ship_level})"
    # 4 ship, 3 gate, 2 ground, 1 water, 0 sky
    material = f"if({ship},4,if(gt({gate},0),3,if(gt(Y,{floors}),2,if(gt(Y,{levels}),1,0))))"

    def channel(i):
        c = [SKY[i], WATER[i], GROUND[i], GATE[i], SHIP[i]]
        return f"st(0,{material});if(eq(ld(0),4),{c[4]},if(eq(ld(0),3),{c[3]},if(eq(ld(0),2),{c[2]},if(eq(ld(0),1),{c[1]},{c[0]}))))"

    geq = f"geq=r='{channel(0)}':g='{channel(1)}':b='{channel(2)}'"
    out = HERE / f"{name}.mp4"
    subprocess.run(["ffmpeg", "-loglevel", "error", "-y", "-f", "lavfi", "-i", f"color=c=black:s={W}x{H}:r={FPS}:d={seconds}",
                    "-vf", f"{geq},format=yuv420p", "-c:v", "libx264", "-preset", "veryslow", "-crf", "30", str(out)], check=True)
    print("wrote", out)


# One chamber: the lower gate closes behind the ship, the chamber fills, the upper gate opens.
single_level = ramp(2, 5, 130, 70)
clip("船闸原理", (
    [(0, 130, 170, "130"), (130, 230, 170, single_level), (230, W, 110, "70")],
    [(130, -1, 2, 170), (230, 5, 99, 110)],
    f"if(lt(T,2),20+67.5*T,if(lt(T,5),155,155+45*(T-5)))",
    single_level,
), 8)

# Gatun: three chambers, each filled in turn while the ship waits in it.
c1, c2, c3 = ramp(1.5, 3, 150, 120), ramp(4.5, 6, 120, 90), ramp(7.5, 9, 90, 60)
clip("巴拿马船闸原理", (
    [(0, 80, 178, "150"), (80, 150, 178, c1), (150, 220, 148, c2), (220, 290, 118, c3), (290, W, 90, "60")],
    [(80, -1, 1.5, 178), (150, 3, 4.5, 178), (220, 6, 7.5, 148), (290, 9, 99, 118)],
    "if(lt(T,1.5),10+60*T,if(lt(T,3),100,if(lt(T,4.5),100+46.7*(T-3),if(lt(T,6),170,if(lt(T,7.5),170+46.7*(T-6),if(lt(T,9),240,240+50*(T-9)))))))",
    f"if(lt(T,3),{c1},if(lt(T,6),{c2},if(lt(T,9),{c3},60)))",
), 11)
